using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The page's model and its views: <see cref="_history"/> holds the entries and every change to them, and
/// <see cref="lines"/> holds one scene object per entry, in the same order. A change the child makes is shown
/// first (the stroke is drawn, the sticker moves) and then recorded; undo and redo change the model and the
/// views follow it.
/// </summary>
public sealed partial class Draw
{
    /// <summary>The redo button (scene): enabled only when there is something to do again.</summary>
    public SceneObject redoBtn = null!;

    private PageHistory _history = new();

    /// <summary>The finished strokes and fills, under one object that draws them as one picture.</summary>
    private FinishedPage _finished = null!;

    /// <summary>The entry each view in <see cref="lines"/> shows.</summary>
    private readonly List<PageEntry> _shown = [];

    private Button RedoButton => redoBtn.GetComponent<Button>()!;

    /// <summary>The undo button: takes back the newest change, whatever it was.</summary>
    public void DeleteOneStep()
    {
        // A stroke still being drawn ends first, so that nothing goes on drawing into the stroke undone.
        EndStroke();
        if (_history.Undo() is not null)
        {
            AfterHistoryMoved();
        }
    }

    /// <summary>The redo button: makes again the change undone last.</summary>
    public void RedoOneStep()
    {
        EndStroke();
        if (_history.Redo() is not null)
        {
            AfterHistoryMoved();
        }
    }

    /// <summary>Records a stroke, fill or sticker that <paramref name="view"/> already shows, on top of the page.</summary>
    private void RecordAdded(PageEntry entry, SceneObject view)
    {
        _history.Do(new EntryAdded(_shown.Count, entry));
        lines.Add(view);
        _shown.Add(entry);
        AfterChange();
    }

    /// <summary>Records a sticker that its view shows moved or resized.</summary>
    internal void RecordStickerChanged(SceneObject view)
    {
        var at = lines.IndexOf(view);
        if (at < 0 || _shown[at] is not PageSticker before)
        {
            return;
        }
        var after = before with { Position = new PageSpace(baseImg.Transform).ToPage(view.Transform.Position), Scale = view.Transform.LocalScale.X };
        if (after == before)
        {
            return;
        }
        _history.Do(new EntryChanged(at, before, after));
        _shown[at] = after;
        AfterChange();
    }

    /// <summary>Records a sticker wiped off by the eraser; its view goes by itself. False when it is not on the page.</summary>
    internal bool RecordStickerWiped(SceneObject view)
    {
        var at = lines.IndexOf(view);
        if (at < 0)
        {
            return false;
        }
        _history.Do(new EntryRemoved(at, _shown[at]));
        lines.RemoveAt(at);
        _shown.RemoveAt(at);
        AfterChange();
        return true;
    }

    /// <summary>Clears the page as one change, so that undo brings it all back.</summary>
    private void RecordCleared()
    {
        EndStroke();
        if (_history.Entries.Count > 0)
        {
            _history.Do(new PageCleared([.. _history.Entries]));
        }
        ShowEntries();
        AfterChange();
    }

    /// <summary>The point a dragged sticker may go to: its centre stays on the page.</summary>
    internal Vector3 OnPage(Vector3 world)
    {
        if (baseImg.Rect is not { } rect)
        {
            return world;
        }
        var (lowerLeft, _, upperRight, _) = rect.WorldCorners();
        return world with { X = Math.Clamp(world.X, lowerLeft.X, upperRight.X), Y = Math.Clamp(world.Y, lowerLeft.Y, upperRight.Y) };
    }

    private void AfterHistoryMoved()
    {
        ShowEntries();
        AfterChange();
    }

    private void AfterChange()
    {
        ShowHistoryButtons();
        MarkChanged();
    }

    private void ShowHistoryButtons()
    {
        UndoButton.Interactable = _history.CanUndo;
        RedoButton.Interactable = _history.CanRedo;
    }

    /// <summary>
    /// Brings the views up to the model: those that still show the model's first entries stay, the rest are
    /// made again in order, so that each lies over the ones before it. A stroke being drawn stays on top.
    /// </summary>
    private void ShowEntries() => ShowEntries(int.MaxValue);

    /// <summary>
    /// Brings the views up to the model as <see cref="ShowEntries()"/> does, but makes views only up to about
    /// <paramref name="work"/> (see <see cref="WorkOf"/>); returns whether every entry is shown.
    /// </summary>
    private bool ShowEntries(long work)
    {
        var entries = _history.Entries;
        var same = 0;
        while (same < _shown.Count && same < entries.Count && ReferenceEquals(_shown[same], entries[same]))
        {
            same++;
        }
        if (lines.Count > same || entries.Count > same)
        {
            _finished.Changed();
        }
        for (var i = lines.Count - 1; i >= same; i--)
        {
            Destroy(lines[i]);
        }
        lines.RemoveRange(same, lines.Count - same);
        _shown.RemoveRange(same, _shown.Count - same);
        var space = new PageSpace(baseImg.Transform);
        for (var i = same; i < entries.Count && work > 0; i++)
        {
            lines.Add(ViewOf(entries[i], space));
            _shown.Add(entries[i]);
            work -= WorkOf(entries[i]);
        }
        if (lines.Count > same && nowline?.GetComponent<LineRenderer>() is { } drawing)
        {
            drawing.SortingOrder = count++;
            if (_growing is { } growing)
            {
                growing.Tail.SortingOrder = drawing.SortingOrder;
            }
        }
        var whole = _shown.Count == entries.Count;
        if (whole)
        {
            DropSavedPicture();
            DropStrokesOverOpening();
        }
        return whole;
    }

    /// <summary>What making an entry's view costs, in stroke points: a fill's picture of 128 pixels costs about what a point does.</summary>
    private static long WorkOf(PageEntry entry) => entry switch
    {
        PageStroke stroke => stroke.Points.Length,
        PageFill fill => 1 + (long)fill.Region.Width * fill.Region.Height / 128,
        _ => 1,
    };

    /// <summary>The object that holds the finished strokes and fills, over the drawing area and below its picture and stickers.</summary>
    private FinishedPage CreateFinishedPage()
    {
        var finished = SceneObject.CreateChild("finished");
        finished.Layer = SceneObject.Layer;
        finished.AddStretchedUiRect();
        finished.SetAsFirstSibling();
        return finished.AddComponent<FinishedPage>();
    }

    /// <summary>A new scene object that shows <paramref name="entry"/> over everything shown before it.</summary>
    private SceneObject ViewOf(PageEntry entry, PageSpace space)
    {
        switch (entry)
        {
            case PageStroke stroke:
                var world = stroke.Points.Select(p => space.ToWorld(p, StrokeZ)).ToArray();
                var renderer = StartStroke(_finished.SceneObject, stroke.Brush, stroke.Colour, space.WidthToWorld(stroke.Width), stroke.RainbowStart);
                renderer.SetPositions(world);
                return renderer.SceneObject;
            case PageFill fill:
                return AddFill(fill.Region, fill.Colour, fill.Rainbow).SceneObject;
            case PageSticker sticker:
                return AddSticker(StickerSprite(sticker.Kind, sticker.Name), sticker.Kind, space.ToWorld(sticker.Position, baseImg.Transform.Position.Z), sticker.Scale);
            default:
                throw new ArgumentException($"Unknown page entry {entry}", nameof(entry));
        }
    }
}
