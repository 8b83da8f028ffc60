namespace DoodleHop.Engine;

/// <summary>
/// State of the walk through the scene while one camera's items are collected: the sorting order of the
/// canvas being walked, the clip rectangle of enclosing masks, and the list that receives items.
/// </summary>
public sealed class RenderContext
{
    private readonly List<DrawItem> _items = [];
    private readonly Stack<int> _sorting = new();
    private readonly Stack<RectF?> _clips = new();
    private int _sequence;

    internal RenderContext(Camera camera, CameraView view)
    {
        Camera = camera;
        View = view;
    }

    public Camera Camera { get; }

    public CameraView View { get; }

    /// <summary>The sorting order of the innermost canvas, 0 outside canvases.</summary>
    public int CanvasSortingOrder => _sorting.Count > 0 ? _sorting.Peek() : 0;

    public RectF? Clip => _clips.Count > 0 ? _clips.Peek() : null;

    public IReadOnlyList<DrawItem> Items => _items;

    /// <summary>Adds an item; its sequence and clip are set here, its sorting order by the caller.</summary>
    public void Add(DrawItem item)
    {
        item.Sequence = _sequence++;
        item.Clip = Clip;
        _items.Add(item);
    }

    public void PushCanvas(int sortingOrder) => _sorting.Push(sortingOrder);

    public void PopCanvas() => _sorting.Pop();

    /// <summary>Narrows the clip to the intersection of <paramref name="clip"/> and the current one.</summary>
    public void PushClip(RectF clip) => _clips.Push(Clip is { } outer ? Intersect(outer, clip) : clip);

    public void PopClip() => _clips.Pop();

    internal List<DrawItem> SortedItems()
    {
        var sorted = new List<DrawItem>(_items);
        sorted.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Sequence.CompareTo(b.Sequence));
        return sorted;
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.Max.X, b.Max.X);
        var y1 = MathF.Min(a.Max.Y, b.Max.Y);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
