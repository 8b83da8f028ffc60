using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>
/// The picture of a layer item's items (premultiplied, over transparency), each drawn into it once. An item
/// added at the end is drawn on top of the picture; an older state (an undo, a page started again) comes from a
/// copy of the picture kept every <see cref="CheckpointSpacing"/> items, the newest <see cref="CheckpointsKept"/>,
/// with the items after the copy drawn again: an undo as far back as the page's history goes draws at most
/// <see cref="CheckpointSpacing"/> items again, never the whole page.
/// </summary>
/// <remarks>
/// The items are known by their stamps, also those taken off by an undo, so that a redo, or the undo of a page
/// started again, finds the copies taken before still right.
/// </remarks>
internal sealed class BakedLayerPicture : IDisposable
{
    public const int CheckpointSpacing = 50;
    public const int CheckpointsKept = 4;

    private static readonly Raylib_cs.Color Transparent = new(0, 0, 0, 0);

    private readonly RenderTexture2D _picture;
    private readonly List<DrawStamp> _known = [];
    private readonly List<Checkpoint> _checkpoints = [];
    private long _revision = -1;

    /// <summary>How many of the known items the picture holds; -1 before it is first cleared.</summary>
    private int _drawn = -1;
    private int _depth;

    public BakedLayerPicture(int width, int height)
    {
        _picture = Raylib.LoadRenderTexture(width, height);
    }

    public long LastUsedFrame { get; set; }

    public uint TextureId => _picture.Texture.Id;

    /// <summary>Brings the picture to show <paramref name="layer"/>'s items, drawing only what it lacks.</summary>
    public void Bring(LayerItem layer, ViewMapping mapping, LayerPainter painter, LineMeshCache meshes, long frame)
    {
        if (layer.Revision == _revision)
        {
            return;
        }
        _revision = layer.Revision;
        var items = layer.Items;
        var same = Know(items);
        if (_drawn < 0 || _drawn > same)
        {
            PutBack(Newest(0, same), mapping, painter);
        }
        if (Newest(_drawn + 1, items.Count) is { } ahead)
        {
            PutBack(ahead, mapping, painter);
        }
        painter.Target(_picture, mapping);
        for (var i = _drawn; i < items.Count; i++)
        {
            if (i > 0 && i % CheckpointSpacing == 0 && _checkpoints.All(c => c.Count != i))
            {
                Keep(i, mapping, painter);
                painter.Target(_picture, mapping);
            }
            var key = items[i] is LineItem line ? meshes.Claim(line, frame) : default;
            painter.Draw(items[i], key, mapping, ref _depth);
        }
        _drawn = items.Count;
    }

    /// <summary>Takes in the items' stamps; returns how many leading items are those known before.</summary>
    private int Know(IReadOnlyList<DrawItem> items)
    {
        var same = 0;
        while (same < _known.Count && same < items.Count && _known[same].Matches(items[same]))
        {
            same++;
        }
        if (same < items.Count)
        {
            _known.RemoveRange(same, _known.Count - same);
            foreach (var stale in _checkpoints.Where(c => c.Count > same).ToList())
            {
                Raylib.UnloadRenderTexture(stale.Target);
                _checkpoints.Remove(stale);
            }
            for (var i = same; i < items.Count; i++)
            {
                _known.Add(DrawStamp.Of(items[i]));
            }
        }
        return same;
    }

    /// <summary>The checkpoint of the most items from <paramref name="least"/> to <paramref name="most"/>, or none.</summary>
    private Checkpoint? Newest(int least, int most) =>
        _checkpoints.Where(c => c.Count >= least && c.Count <= most).MaxBy(c => c.Count);

    /// <summary>Puts the picture back as the checkpoint holds it, or, with none, clears it.</summary>
    private void PutBack(Checkpoint? checkpoint, ViewMapping mapping, LayerPainter painter)
    {
        if (checkpoint is null)
        {
            painter.Clear(_picture, Transparent);
            _drawn = 0;
        }
        else
        {
            painter.Copy(checkpoint.Target, _picture, mapping);
            painter.ClearDepth(_picture);
            _drawn = checkpoint.Count;
        }
        _depth = 0;
    }

    /// <summary>Keeps a copy of the picture as it is with its first <paramref name="count"/> items, in place of the oldest copy when enough are kept.</summary>
    private void Keep(int count, ViewMapping mapping, LayerPainter painter)
    {
        var checkpoint = _checkpoints.Count < CheckpointsKept
            ? new Checkpoint(LayerPainter.ColourOnlyTarget(_picture.Texture.Width, _picture.Texture.Height))
            : _checkpoints.MinBy(c => c.Count)!;
        _checkpoints.Remove(checkpoint);
        painter.Copy(_picture, checkpoint.Target, mapping);
        checkpoint.Count = count;
        _checkpoints.Add(checkpoint);
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(_picture);
        foreach (var checkpoint in _checkpoints)
        {
            Raylib.UnloadRenderTexture(checkpoint.Target);
        }
        _checkpoints.Clear();
    }

    /// <summary>A copy of the picture as it was with its first <see cref="Count"/> items.</summary>
    private sealed class Checkpoint(RenderTexture2D target)
    {
        public RenderTexture2D Target { get; } = target;

        public int Count { get; set; }
    }
}
