using System.Collections;
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The page's saved picture: a shot of the page at its own proportions, shown in the screenshot panel and
/// stored by its save button, shown under the page when the page has no document, and put in the bin with
/// the document when the child starts the page again from the restart panel.
/// </summary>
public sealed partial class Draw
{
    /// <summary>Shots are this many pixels high, the pictures' own height: a page is kept at full resolution.</summary>
    private const int ShotHeight = 1080;
    private const string SaveFailedClip = "save_failed";

    // Counts the restarts of the page, so that a page still being read when it restarts is not shown.
    private int _restarts;

    // What one save of the page keeps for the next, so that each draws only what came since.
    private readonly KeptPagePicture _keptPicture = new();

    private string PictureName => page.Picture;

    /// <summary>Opens the page as it was left, once read off the frame loop: from its document, or with its saved picture under the page.</summary>
    public IEnumerator ChangeLastImg()
    {
        OpenPage();
        yield break;
    }

    public void ShowRestartMask() => PanelAnimation.Open(restart_mask);

    public void HideRestartMask() => PanelAnimation.Close(restart_mask);

    /// <summary>
    /// Starts the page again as one change that undo takes back: every stroke, fill and sticker goes, and the
    /// page's files go to the bin, from which a grown-up can bring them back.
    /// </summary>
    public void StartAgain()
    {
        _restarts++;
        ShowLastImg(null);
        ForgetPage();
        RecordCleared();
        HideRestartMask();
    }

    public void ShowShotScreenMask()
    {
        Game.Ads?.gamePause(Settings.GAME_PASS, "showShot");
        SetSaveButtonReady(true);
        var shot = CapturePage();
        tex?.Dispose();
        tex = shot;
        PanelAnimation.Open(shot_screen_mask);
        showImage.GetChild(0).GetComponent<Image>()!.Sprite = shot is null ? null : new Sprite(shot, new RectF(0f, 0f, shot.Width, shot.Height), Vector2.Zero, shot.Name);
    }

    /// <summary>Keeps the page now, document and picture, and ticks the save button once that is done.</summary>
    public void SaveShotScreen()
    {
        if (tex is null)
        {
            return;
        }
        SetSaveButtonReady(false);
        KeepPage("the save button", file =>
        {
            if (file is null)
            {
                // The child gets a gentle sign that the picture was not kept; the button is ready for another try.
                SetSaveButtonReady(true);
                saveBtn.GetComponent<ShakeAni>()?.Shake();
                Game.Audio?.PlayShortClip(SaveFailedClip);
                return;
            }
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "截屏了一张照片: {0}", file));
        }, onPurpose: true);
    }

    public void HideShotScreenMask() => PanelAnimation.Close(shot_screen_mask);

    /// <summary>The sign on the camera button that the page's last save failed (scene), shown until a save succeeds.</summary>
    public SceneObject saveFailedSign = null!;

    private void ShowSaveFailed(bool failed)
    {
        if (SceneObject.Exists(saveFailedSign))
        {
            saveFailedSign.SetActive(failed);
        }
    }

    /// <summary>Ready: the save button takes a click and its tick is hidden; saved: the other way round.</summary>
    private void SetSaveButtonReady(bool ready)
    {
        if (!SceneObject.Exists(saveBtn))
        {
            return;
        }
        saveBtn.GetComponent<Button>()!.Interactable = ready;
        saveBtn.GetChild(0).GetComponent<Image>()!.Enabled = !ready;
    }

    /// <summary>
    /// A shot of the page through its picture's own rectangle, wherever the layout puts it, at full
    /// resolution; null when the canvas shows no picture.
    /// </summary>
    private Texture? CapturePage()
    {
        if (baseImg.GetComponent<Image>()?.Sprite is not { } picture || baseImg.Rect is not { } rect)
        {
            return null;
        }
        var (lowerLeft, _, upperRight, _) = rect.WorldCorners();
        var size = upperRight - lowerLeft;
        var width = Math.Max(1, (int)MathF.Round(ShotHeight * size.X / size.Y));
        _camera.Transform.Position = new Vector3((lowerLeft + upperRight) * 0.5f, _camera.Transform.Position.Z);
        _camera.FitArea = size;
        var shot = shot_screen_mask.GetComponent<PrintScreen>()!.CaptureCamera(_camera, new RectF(0f, 0f, width, ShotHeight));
        shot.Name = picture.Name;
        return shot;
    }

    /// <summary>Shows a flat picture read from the store under the strokes; one that could not be read is a log line.</summary>
    private bool ShowSavedPicture(SavedDrawing saved)
    {
        if (saved.Failure is { } failure)
        {
            Log.Error(SavedPictures.LoadError(saved.File, failure));
        }
        else if (saved.ToTexture(PictureName) is { } picture)
        {
            ShowLastImg(picture);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Shows a saved picture under the strokes, over the page, or nothing; the texture it replaces is released.
    /// A picture of other proportions than the page is a shot of the whole design area: its middle is the page.
    /// </summary>
    private void ShowLastImg(Texture? picture)
    {
        if (lastImg.Texture is { } previous && previous != picture)
        {
            previous.Dispose();
        }
        lastImg.Texture = picture;
        lastImg.Enabled = picture is not null;
        if (picture is not null)
        {
            lastImg.UvRect = CoverCrop.Middle(picture, lastImg.SceneObject.Rect!.Size);
        }
    }
}
