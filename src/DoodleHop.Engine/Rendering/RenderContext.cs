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
    public void PushClip(RectF clip) => _clips.Push(Clip is { } outer ? outer.Intersect(clip) : clip);

    public void PopClip() => _clips.Pop();

    internal List<DrawItem> SortedItems()
    {
        var sorted = new List<DrawItem>(_items);
        sorted.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Sequence.CompareTo(b.Sequence));
        return sorted;
    }
}
