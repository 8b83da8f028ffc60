using System.Collections;
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The page's saved picture: shown under the strokes when the page opens, taken and stored from the screenshot
/// panel, and deleted when the child starts the page again from the restart panel.
/// </summary>
public sealed partial class Draw
{
    // The shot covers the design area, 960 × 540 units, one pixel a unit, at every window shape.
    private const int ShotWidth = 960;
    private const int ShotHeight = 540;

    // Counts the restarts of the page, so that a saved picture still being read when the page restarts is not shown.
    private int _restarts;

    private string PictureName => Game.Preferences.GetString(PrefKeys.NowBaseImageName);

    /// <summary>Shows the saved picture of this page in <see cref="lastImg"/>, if there is one, once read off the frame loop.</summary>
    public IEnumerator ChangeLastImg()
    {
        if (SavedPictures.FileOf(Game, PictureName) is { } file)
        {
            var (files, width, height, restarts) = (Game.Files, Game.Screen.Width, Game.Screen.Height, _restarts);
            Game.Background.Run("Reading the saved picture", () => SavedPictures.Read(files, file, width, height, cover: false), saved =>
            {
                if (restarts == _restarts && SceneObject.Exists(SceneObject))
                {
                    ShowSavedPicture(saved);
                }
            });
        }
        yield break;
    }

    public void ShowRestartMask() => PanelAnimation.Open(restart_mask);

    public void HideRestartMask() => PanelAnimation.Close(restart_mask);

    /// <summary>Starts the page again: every stroke and sticker goes, and so does the saved picture.</summary>
    public void DeleteSave()
    {
        _restarts++;
        ShowLastImg(null);
        foreach (var entry in lines)
        {
            Destroy(entry);
        }
        lines.Clear();
        if (SavedPictures.FileOf(Game, PictureName) is { } file
            && Game.Files.DirectoryExists(SavedPictures.Folder(Game))
            && Game.Files.FileExists(file))
        {
            try
            {
                Game.Files.DeleteFile(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not delete the saved picture {file}: {e.Message}");
            }
        }
        HideRestartMask();
    }

    public void ShowShotScreenMask()
    {
        AdManager.instance?.gamePause(Settings.GAME_PASS, "showShot");
        SetSaveButtonReady(true);
        var rect = new RectF(0f, 0f, ShotWidth, ShotHeight);
        var shot = shot_screen_mask.GetComponent<PrintScreen>()!.CaptureCamera(_camera, rect);
        tex?.Dispose();
        tex = shot;
        var sprite = new Sprite(shot, rect, Vector2.Zero, shot.Name);
        PanelAnimation.Open(shot_screen_mask);
        showImage.GetChild(0).GetComponent<Image>()!.Sprite = sprite;
    }

    public void SaveShotScreen()
    {
        if (tex is null)
        {
            return;
        }
        if (baseImg.GetComponent<Image>()?.Sprite is not { } picture)
        {
            Log.Warning("No picture on the canvas: the screenshot is not saved");
            return;
        }
        if (shot_screen_mask.GetComponent<PrintScreen>()!.SaveTexture2D(tex, picture.Name))
        {
            SetSaveButtonReady(false);
        }
    }

    public void HideShotScreenMask() => PanelAnimation.Close(shot_screen_mask);

    /// <summary>Ready: the save button takes a click and its tick is hidden; saved: the other way round.</summary>
    private void SetSaveButtonReady(bool ready)
    {
        saveBtn.GetComponent<Button>()!.Interactable = ready;
        saveBtn.GetChild(0).GetComponent<Image>()!.Enabled = !ready;
    }

    private void ShowSavedPicture(SavedDrawing saved)
    {
        if (saved.Failure is { } failure)
        {
            Log.Error(SavedPictures.LoadError(saved.File, failure));
        }
        else if (saved.ToTexture(PictureName) is { } picture)
        {
            ShowLastImg(picture);
        }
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
