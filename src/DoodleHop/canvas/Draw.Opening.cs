using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// Opening the page as it was left: its files are read off the frame loop, then the page is built from its
/// document, its views made over a few frames. Meanwhile the page's saved picture, when it shows the document,
/// stands in for the views, with the outline and stickers it holds, so that the page looks whole from the first
/// frame; what the child draws meanwhile shows over it, and a stroke lifted meanwhile stays live over it until
/// its own view is made, after all the others. Any other change to the page (a pour, a sticker, undo, redo, a
/// start again) makes the views that are left at once and takes the picture away, as does the last of the views.
/// </summary>
public sealed partial class Draw
{
    /// <summary>
    /// How much of an opened page's views one frame makes, in stroke points (see <see cref="WorkOf"/>): about
    /// what the renderer draws into the page's picture in a frame's time; a page of 1,000 strokes of 100 points
    /// shows over twenty frames.
    /// </summary>
    private const long ViewWorkPerFrame = 5_000;

    /// <summary>How far the saved picture's proportions may be from the page's for it to stand in for the page.</summary>
    private const float PictureShapeTolerance = 0.01f;

    /// <summary>True while an opened page's entries are not all shown yet.</summary>
    private bool _showingOpenedPage;

    /// <summary>True while the saved picture stands in for the page's views.</summary>
    private bool _showingSavedPicture;

    /// <summary>The frames the opened page's views have taken so far.</summary>
    private int _openingFrames;

    /// <summary>Strokes lifted while the page's views were being made: shown live over them until their own views take their place.</summary>
    private readonly List<SceneObject> _strokesOverOpening = [];

    /// <summary>Reads the page's files off the frame loop, then opens the page from its document, or with its saved picture under the page.</summary>
    private void OpenPage()
    {
        if (PageFiles.Of(Game, PictureName) is not { } files)
        {
            return;
        }
        _opening = true;
        var (data, known, width, height, restarts) = (Game.Files, StickerNames(), Game.Screen.Width, Game.Screen.Height, _restarts);
        Game.Background.Run($"Opening the page {files.Name}", () => PageStore.Open(data, files, known, width, height), opened =>
        {
            if (restarts != _restarts || !SceneObject.Exists(SceneObject))
            {
                return;
            }
            _opening = false;
            ShowOpenedPage(files, opened);
        });
    }

    private void ShowOpenedPage(PageFiles files, OpenedPage opened)
    {
        if (opened.Problem is { } problem)
        {
            Log.Warning(problem);
        }
        else if (opened is { HasNoDocument: true, Flat.Image: not null })
        {
            Log.Info($"Page {files.Name} has no document: its saved picture is shown under the page");
        }
        var unsaved = UnsavedPages.Of(Game).Take(files.Document);
        if ((unsaved ?? opened.Document) is { } document)
        {
            // The saved picture shows the page only as it was saved: not what a failed save kept, nor what was drawn before the page was read.
            var untouched = unsaved is null && _history.Entries.Count == 0 && !_history.CanUndo;
            BuildPage(document);
            if (untouched && _showingOpenedPage && opened.Picture is { } picture)
            {
                ShowSavedPictureInstead(picture);
            }
            _overSavedPicture = document.OverSavedPicture;
        }
        if (unsaved is not null)
        {
            Log.Info($"Page {files.Name} opens as it was left, from memory: its last save failed");
            ShowSaveFailed(true);
            MarkChanged();
        }
        if (opened.Flat is { } flat && ShowSavedPicture(flat))
        {
            _keepFlatPicture = opened.Document is null;
        }
        if (opened.PictureIsStale)
        {
            MarkChanged();
        }
    }

    /// <summary>
    /// The page becomes the document's, with its history; what the child did while the page was being read
    /// follows it, on top of the page and after it in the history. Every entry is then shown again in order.
    /// </summary>
    private void BuildPage(PageDocument document)
    {
        var opened = document.ToHistory();
        foreach (var step in _history.UndoSteps)
        {
            opened.Do(step.Shifted(document.Entries.Count));
        }
        _history = opened;
        _openingFrames = 0;
        ShowOpenedEntries();
        ShowHistoryButtons();
    }

    /// <summary>
    /// Shows the next of a page's entries that are not shown yet, as much as a frame may make, and asks for the
    /// next frame while some are left, so that a large page opens over a few frames and the child can draw meanwhile.
    /// </summary>
    private void ShowOpenedEntries()
    {
        _openingFrames++;
        _showingOpenedPage = !ShowEntries(ViewWorkPerFrame);
        if (_showingOpenedPage)
        {
            Game.RequestFrame();
        }
        else
        {
            Log.Info($"Page {PictureName} shown whole from its views after {_openingFrames} frames");
        }
    }

    /// <summary>
    /// Shows the page's saved picture in place of its views, outline and stickers, which it already holds; a
    /// picture of other proportions than the page's is not a picture of it and is not shown.
    /// </summary>
    private void ShowSavedPictureInstead(DecodedImage picture)
    {
        var size = baseImg.Rect!.Size;
        if (MathF.Abs((float)picture.Width / picture.Height / (size.X / size.Y) - 1f) > PictureShapeTolerance)
        {
            return;
        }
        var texture = new Texture(0, 0) { Name = PictureName, IsReadable = false };
        texture.Replace(picture.Width, picture.Height, picture.Rgba);
        _finished.ShowPicture(texture, baseImg.Rect!);
        baseImg.SetActive(false);
        _showingSavedPicture = true;
        Log.Info($"Page {PictureName} shows its saved picture until its views are made");
    }

    /// <summary>
    /// Records a stroke lifted while the page's views are still being made, after the whole page, without making
    /// those views at once (a frame that made them all would cost what the whole page does): its line stays live
    /// over them, and goes when the views, its own last, are all made.
    /// </summary>
    private void KeepOverOpeningPage(PageStroke stroke, SceneObject line)
    {
        _strokesOverOpening.Add(line);
        _history.Do(new EntryAdded(_history.Entries.Count, stroke));
        AfterChange();
    }

    /// <summary>Once every view is made, the strokes lifted meanwhile show in their own views.</summary>
    private void DropStrokesOverOpening()
    {
        foreach (var line in _strokesOverOpening)
        {
            Destroy(line);
        }
        _strokesOverOpening.Clear();
    }

    /// <summary>Once every view is made, they show the page again themselves: the saved picture goes, and its memory with it.</summary>
    private void DropSavedPicture()
    {
        if (!_showingSavedPicture)
        {
            return;
        }
        _showingSavedPicture = false;
        _finished.DropPicture();
        baseImg.SetActive(true);
    }
}
