using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// Keeping the page as it was left, with no button pressed: its document and picture are saved when the
/// canvas is left, when the app quits, and a moment after the last change while the child draws. Saves are
/// taken from copies on the frame loop and written off it. Reopened, the page is built again from its
/// document, every stroke and sticker live.
/// </summary>
public sealed partial class Draw
{
    /// <summary>A save follows this long after the last change...</summary>
    private const double AutosaveAfterSeconds = 1.5;

    /// <summary>...or this long after the first change not yet kept, for a child who never stops.</summary>
    private const double LongestUnkeptSeconds = 10;

    /// <summary>How long a save that failed waits before the next try, so a full disk is not tried every frame.</summary>
    private const double RetryAfterFailureSeconds = 10;

    /// <summary>How long a save waits for a page still being read.</summary>
    private static readonly TimeSpan OpeningWaitLimit = TimeSpan.FromSeconds(5);

    private int _changes;
    private int _keptChanges;
    private double _lastChangeAt;
    private double _firstUnkeptChangeAt;

    /// <summary>The page opened on a flat saved picture and no document: that picture stays under the strokes from the first save on.</summary>
    private bool _keepFlatPicture;

    private bool _overSavedPicture;

    /// <summary>True until the page's files have been read and the page built from them: until then it is not saved.</summary>
    private bool _opening;


    private bool HasUnkeptChanges => _changes != _keptChanges;

    /// <summary>Notes that the page changed: a save follows a moment later, and when the page is left.</summary>
    public void MarkChanged()
    {
        var now = Time.Now;
        if (!HasUnkeptChanges)
        {
            _firstUnkeptChangeAt = now;
            CancelInvoke(AutosaveWhenDue);
            Invoke(AutosaveWhenDue, (float)AutosaveAfterSeconds);
        }
        _changes++;
        _lastChangeAt = now;
    }

    /// <summary>
    /// The save is not waited for: the book reads its saved drawings through the same background work, after
    /// it, so its thumbnail shows the page as it was left.
    /// </summary>
    protected override void OnSceneLeaving()
    {
        EndStroke();
        if (HasUnkeptChanges)
        {
            KeepPage("leaving the page");
        }
    }

    protected override void OnQuitting()
    {
        EndStroke();
        if (HasUnkeptChanges)
        {
            KeepPage("quitting");
        }
    }

    /// <summary>A page saved while still being read is built first, so that what it held is saved with what was drawn meanwhile.</summary>
    private void FinishOpening()
    {
        if (_opening && !Game.Background.WaitForAll(OpeningWaitLimit))
        {
            Log.Warning($"The page {PictureName} was still being read after {OpeningWaitLimit.TotalSeconds:0} s");
        }
    }

    /// <summary>
    /// A delayed call, so that a still app wakes for it: saves the page once it is due, or calls again when it
    /// will be. A page still being read is saved once it is whole.
    /// </summary>
    private void AutosaveWhenDue()
    {
        if (!HasUnkeptChanges)
        {
            return;
        }
        var due = Math.Min(_lastChangeAt + AutosaveAfterSeconds, _firstUnkeptChangeAt + LongestUnkeptSeconds);
        var wait = _opening ? AutosaveAfterSeconds : due - Time.Now;
        if (wait > GameTime.Tolerance)
        {
            Invoke(AutosaveWhenDue, (float)wait);
            return;
        }
        KeepPage("autosave");
    }

    /// <summary>
    /// Saves the page: copies of what it holds are taken now; drawing its picture from them and writing both
    /// happen off the frame loop. <paramref name="done"/> gets the picture's file once written, or null when
    /// the save failed. Nothing is saved when the canvas shows no picture to save the page as.
    /// </summary>
    private void KeepPage(string why, Action<string?>? done = null, bool onPurpose = false)
    {
        FinishOpening();
        if (PageFiles.Of(Game, PictureName) is not { } files || DescribePage()?.Detached() is not { } picture)
        {
            _keptChanges = _changes;
            return;
        }
        var save = new PageSave(files, picture, _keepFlatPicture && !_overSavedPicture, CopyFileFor(files.Name, onPurpose));
        var data = Game.Files;
        _keptChanges = _changes;
        Game.Background.Run($"Saving the page {files.Name}", () => PageStore.Write(data, save), result =>
        {
            foreach (var line in result.Moved)
            {
                Log.Warning(line);
            }
            if (result.Problem is { } problem)
            {
                Log.Error($"Could not save the page {files.Name}: {problem}");
                if (!SceneObject.Exists(SceneObject))
                {
                    UnsavedPages.Of(Game).Keep(files.Document, picture.Document);
                    Log.Warning($"Page {files.Name} is kept in memory for its next visit");
                    return;
                }
                ShowSaveFailed(true);
                DelayRetry();
                done?.Invoke(null);
                return;
            }
            ShowSaveFailed(false);
            if (result.KeptAsPicture is { } keptAsPicture)
            {
                Log.Warning($"Page {files.Name}: {keptAsPicture}");
            }
            _overSavedPicture |= save.KeepFlatPictureUnder;
            Log.Info($"Page {files.Name} kept ({why}): {picture.Document.Entries.Count} steps");
            if (result.CopyProblem is { } copyProblem)
            {
                Log.Warning($"Could not write the copy {save.CopyFile}: {copyProblem}");
            }
            done?.Invoke(files.Picture);
        });
    }

    /// <summary>
    /// The parent's copy a save writes, when copies are on: a file of its own for a picture saved on purpose,
    /// else the page's copy for the day, replaced by each save that day.
    /// </summary>
    private string? CopyFileFor(string pictureName, bool onPurpose)
    {
        if (!PictureCopies.AreOn(Game))
        {
            return null;
        }
        var folder = Game.PictureCopiesFolder!;
        return onPurpose ? PictureCopies.NewFile(folder, pictureName, DateTime.Now) : PictureCopies.DayFile(folder, pictureName, DateTime.Today);
    }

    /// <summary>After a failed save the page counts as not kept again, with the next try a while away.</summary>
    private void DelayRetry()
    {
        if (!HasUnkeptChanges)
        {
            _changes++;
            Invoke(AutosaveWhenDue, (float)RetryAfterFailureSeconds);
        }
        _lastChangeAt = _firstUnkeptChangeAt = Time.Now + RetryAfterFailureSeconds;
    }

    /// <summary>After the restart panel: the page's files go to the bin (after any save still being written).</summary>
    private void ForgetPage()
    {
        _keepFlatPicture = false;
        _overSavedPicture = false;
        _opening = false;
        if (PageFiles.Of(Game, PictureName) is not { } files)
        {
            return;
        }
        var bin = new PageBin(Game.Files);
        var at = DateTime.Now;
        Game.Background.Run($"Putting the page {files.Name} in the bin", () => PutInBin(bin, files, at), Log.Info);
    }

    /// <summary>Moves the page's files to the bin and prunes it; returns the line to log.</summary>
    private static string PutInBin(PageBin bin, PageFiles files, DateTime at)
    {
        try
        {
            var entry = bin.Put(files, at);
            var pruned = bin.Prune(at);
            var put = entry is null ? $"Page {files.Name} started again; it had no files to put in the bin" : $"Page {files.Name} started again; its files are in {entry.Folder}";
            return pruned > 0 ? $"{put}; {pruned} old pages left the bin" : put;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Page {files.Name} started again, but its files could not go to the bin and stay in place: {e.Message}";
        }
    }

    /// <summary>What the page holds now, with its history and what its picture is drawn from; null when the canvas shows no picture.</summary>
    private PagePicture? DescribePage()
    {
        if (baseImg.GetComponent<Image>()?.Sprite is not { } outline || baseImg.Rect is not { } rect)
        {
            return null;
        }
        var space = new PageSpace(baseImg.Transform);
        var stickerSprites = lines.Where((_, i) => _shown[i] is PageSticker).Select(view => view.GetComponent<Image>()?.Sprite).OfType<Sprite>().ToList();
        var flat = lastImg is { Enabled: true, Texture: { } under } ? new FlatPicture(under, lastImg.UvRect) : null;
        return new PagePicture(PageDocument.Of(HistoryWithStrokeDrawn(space), _overSavedPicture || _keepFlatPicture), rect.LocalRect, outline, flat, stickerSprites, space.WidthToWorld(1f))
        {
            Kept = _keptPicture,
        };
    }

    /// <summary>The history, with the stroke being drawn as if it ended now, so that a child who never lifts the finger still has the page kept.</summary>
    private PageHistory HistoryWithStrokeDrawn(PageSpace space)
    {
        if (nowline?.GetComponent<LineRenderer>() is not { PositionCount: > 0 } drawing)
        {
            return _history;
        }
        var history = new PageHistory(_history.Entries, _history.UndoSteps, []);
        history.Do(new EntryAdded(history.Entries.Count, DescribeStroke(space, drawing)));
        return history;
    }

    private static PageStroke DescribeStroke(PageSpace space, LineRenderer stroke)
    {
        var toWorld = stroke.UseWorldSpace ? Affine.Identity : stroke.Transform.WorldMatrix;
        var positions = stroke.Positions;
        var points = new Vector2[positions.Count];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = PageDocumentFormat.AsKept(space.ToPage(toWorld.Apply(positions[i])));
        }
        var brush = stroke.GetComponent<StrokeBrush>();
        return new PageStroke(brush?.kind ?? BrushKind.Colour, stroke.StartColor, space.WidthToPage(stroke.StartWidth), points, brush?.rainbowStart ?? 0);
    }
}
