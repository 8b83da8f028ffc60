using System.Buffers;
using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>
/// Turns the one pointer into UI events and keeps the currently selected object. Once a frame it finds the
/// object under the pointer (<see cref="PointerOver"/>) and sends: enter and exit as the pointer moves between
/// objects; down on a press; begin drag, drag and end drag once a held pointer has travelled more than
/// <see cref="DragThreshold"/>; up and click on release; scroll when the mouse wheel turns. With multi-touch on or off the pointer is the first
/// touch: the platform reports no other.
/// </summary>
public sealed class EventSystem
{
    private readonly Game _game;
    private readonly PointerEventData _data = new();
    private readonly List<Camera> _cameras = [];
    private readonly List<SceneObject> _hovered = [];
    private readonly List<SceneObject> _chain = [];
    private SceneObject? _selected;
    private bool _pressing;
    private bool _eligibleForClick;
    private SceneObject? _clickTarget;
    private SceneObject? _dragTarget;
    private PointerHit? _pressHit;

    internal EventSystem(Game game)
    {
        _game = game;
    }

    /// <summary>The object last chosen by a press on a button or another selectable, or set by code.</summary>
    public SceneObject? CurrentSelected
    {
        get => SceneObject.Exists(_selected) ? _selected : null;
        set => _selected = value;
    }

    /// <summary>Pixels the pointer must travel while held before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The object under the pointer in this frame, whether or not it handles events.</summary>
    public SceneObject? PointerOver => _data.PointerOver;

    /// <summary>
    /// The topmost pointer target at a screen position in pixels: for each on-screen camera from the highest
    /// depth down, the raycast-target graphics and enabled 2D colliders on its layers, in draw order; the first
    /// camera that finds one wins.
    /// </summary>
    public PointerHit? FindHit(Vector2 screen)
    {
        foreach (var camera in ScreenCamerasTopFirst())
        {
            var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
            if (TopmostHit.Find(_game, new Vector2(world.X, world.Y), camera.CullingMask, graphics: true, clipping: true) is { } target)
            {
                return new PointerHit(target.SceneObject, target, camera);
            }
        }
        return null;
    }

    /// <summary>
    /// Where <paramref name="obj"/> shows on screen, in pixels from the bottom-left, seen through the highest
    /// on-screen camera that draws its layer: the centre of the part of its UI rectangle left visible by the view
    /// and by the masks it lies in, else the centre of its 2D collider or its position. Null when nothing of it
    /// is in view.
    /// </summary>
    public Vector2? ScreenCentreOf(SceneObject obj) => ScreenRectOf(obj)?.Center;

    /// <summary>The screen rectangle, in pixels from the bottom-left, of the part of <paramref name="obj"/> that <see cref="ScreenCentreOf"/> finds in view.</summary>
    public RectF? ScreenRectOf(SceneObject obj)
    {
        var world = obj.Transform.WorldMatrix;
        var area = obj.Rect is { } rect ? Geometry2D.Bounds(rect.LocalRect, world)
            : PointArea(world.Apply(obj.GetComponent<Collider2D>()?.Offset ?? Vector2.Zero));
        for (var ancestor = obj.Parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            foreach (var component in ancestor.Components)
            {
                if (component is IClipper clipper && component.IsLive && !TryNarrow(ref area, clipper.ClipRect))
                {
                    return null;
                }
            }
        }
        foreach (var camera in ScreenCamerasTopFirst())
        {
            if (!camera.SeesLayer(obj.Layer))
            {
                continue;
            }
            if (!TryNarrow(ref area, camera.View.WorldRect))
            {
                return null;
            }
            var z = obj.Transform.Position.Z;
            var low = camera.WorldToScreenPoint(new Vector3(area.X, area.Y, z));
            var high = camera.WorldToScreenPoint(new Vector3(area.Max.X, area.Max.Y, z));
            return new RectF(MathF.Min(low.X, high.X), MathF.Min(low.Y, high.Y), MathF.Abs(high.X - low.X), MathF.Abs(high.Y - low.Y));
        }
        return null;
    }

    internal void Process()
    {
        // A selection whose object is gone (its scene ended) is let go, or it would keep that whole scene in memory.
        if (!SceneObject.Exists(_selected))
        {
            _selected = null;
        }
        var input = _game.Input;
        var position = new Vector2(input.PointerPosition.X, input.PointerPosition.Y);
        _data.Delta = input.PointerDelta;
        _data.Position = position;
        var hit = input.PointerPresent || input.RawPointerWentUp ? FindHit(position) : null;
        UpdateWorldPoint(hit);
        if (input.RawPointerWentDown)
        {
            Hover(hit);
            Press(hit);
        }
        else if (_pressing)
        {
            Drag();
        }
        if (input.RawPointerWentUp && _pressing)
        {
            Release(hit);
        }
        if (input.RawWheel != 0f)
        {
            _data.ScrollDelta = input.RawWheel;
            Send<IScrollHandler>(NearestHandler<IScrollHandler>(hit?.Object), static (h, d) => h.OnScroll(d), nameof(IScrollHandler.OnScroll));
            _data.ScrollDelta = 0f;
        }
        Hover(input.PointerPresent ? hit : null);
    }

    private static RectF PointArea(Vector2 point) => new(point.X, point.Y, 0f, 0f);

    /// <summary>Narrows <paramref name="area"/> to its part inside <paramref name="clip"/>; false when nothing is left.</summary>
    private static bool TryNarrow(ref RectF area, RectF clip)
    {
        if (area.X > clip.Max.X || clip.X > area.Max.X || area.Y > clip.Max.Y || clip.Y > area.Max.Y)
        {
            return false;
        }
        area = area.Intersect(clip);
        return true;
    }

    private List<Camera> ScreenCamerasTopFirst()
    {
        _cameras.Clear();
        foreach (var camera in _game.Cameras.All)
        {
            if (camera.TargetTexture is null)
            {
                _cameras.Add(camera);
            }
        }
        _cameras.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        return _cameras;
    }

    private void UpdateWorldPoint(PointerHit? hit)
    {
        var source = _pressing ? _pressHit : hit;
        var camera = source?.Camera ?? _game.MainCamera;
        _data.Camera = camera;
        if (camera is null)
        {
            _data.WorldPoint = new Vector3(_data.Position, 0f);
            return;
        }
        var depth = source is { } found ? found.Object.Transform.Position.Z - camera.Transform.Position.Z : 0f;
        _data.WorldPoint = camera.ScreenToWorldPoint(new Vector3(_data.Position, depth));
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it came onto, leaf first.</summary>
    private void Hover(PointerHit? hit)
    {
        var target = hit?.Object;
        _data.PointerOver = target;
        _chain.Clear();
        for (var obj = target; obj is not null; obj = obj.Parent)
        {
            _chain.Add(obj);
        }
        foreach (var left in _hovered)
        {
            if (!_chain.Contains(left))
            {
                Send<IPointerExitHandler>(left, static (h, d) => h.OnPointerExit(d), nameof(IPointerExitHandler.OnPointerExit));
            }
        }
        foreach (var entered in _chain)
        {
            if (!_hovered.Contains(entered))
            {
                Send<IPointerEnterHandler>(entered, static (h, d) => h.OnPointerEnter(d), nameof(IPointerEnterHandler.OnPointerEnter));
            }
        }
        _hovered.Clear();
        _hovered.AddRange(_chain);
    }

    private void Press(PointerHit? hit)
    {
        var target = hit?.Object;
        _pressing = true;
        _eligibleForClick = true;
        _pressHit = hit;
        _data.PressPosition = _data.Position;
        _data.IsDragging = false;
        _data.PointerDrag = null;
        var downTarget = NearestHandler<IPointerDownHandler>(target);
        _clickTarget = NearestHandler<IPointerClickHandler>(target);
        _dragTarget = NearestHandler<IDragHandler>(target);
        _data.PointerPress = downTarget ?? _clickTarget;
        Send<IPointerDownHandler>(downTarget, static (h, d) => h.OnPointerDown(d), nameof(IPointerDownHandler.OnPointerDown));
    }

    private void Drag()
    {
        if (!SceneObject.Exists(_dragTarget))
        {
            return;
        }
        if (!_data.IsDragging)
        {
            if (Vector2.Distance(_data.Position, _data.PressPosition) <= DragThreshold)
            {
                return;
            }
            _data.IsDragging = true;
            _data.PointerDrag = _dragTarget;
            if (_dragTarget != _clickTarget)
            {
                _eligibleForClick = false;
            }
            Send<IBeginDragHandler>(_dragTarget, static (h, d) => h.OnBeginDrag(d), nameof(IBeginDragHandler.OnBeginDrag));
        }
        else if (_data.Delta == Vector2.Zero)
        {
            return;
        }
        Send<IDragHandler>(_dragTarget, static (h, d) => h.OnDrag(d), nameof(IDragHandler.OnDrag));
    }

    private void Release(PointerHit? hit)
    {
        Send<IPointerUpHandler>(_data.PointerPress, static (h, d) => h.OnPointerUp(d), nameof(IPointerUpHandler.OnPointerUp));
        if (_eligibleForClick && _clickTarget is not null && NearestHandler<IPointerClickHandler>(hit?.Object) == _clickTarget)
        {
            Send<IPointerClickHandler>(_clickTarget, static (h, d) => h.OnPointerClick(d), nameof(IPointerClickHandler.OnPointerClick));
        }
        if (_data.IsDragging)
        {
            Send<IEndDragHandler>(_data.PointerDrag, static (h, d) => h.OnEndDrag(d), nameof(IEndDragHandler.OnEndDrag));
        }
        _pressing = false;
        _pressHit = null;
        _clickTarget = null;
        _dragTarget = null;
        _data.PointerPress = null;
        _data.PointerDrag = null;
        _data.IsDragging = false;
    }

    /// <summary>The object, from <paramref name="start"/> up through its ancestors, with a live component of kind T.</summary>
    private static SceneObject? NearestHandler<T>(SceneObject? start) where T : class
    {
        for (var obj = start; obj is not null; obj = obj.Parent)
        {
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsLive)
                {
                    return obj;
                }
            }
        }
        return null;
    }

    /// <summary>Calls every live component of kind T on <paramref name="target"/>; one that throws is logged and the others still run.</summary>
    private void Send<T>(SceneObject? target, Action<T, PointerEventData> call, string eventName) where T : class
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        var count = target.Components.Count;
        var snapshot = ArrayPool<Behaviour>.Shared.Rent(count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                snapshot[i] = target.Components[i];
            }
            for (var i = 0; i < count; i++)
            {
                if (snapshot[i] is T handler && snapshot[i].IsLive)
                {
                    try
                    {
                        call(handler, _data);
                    }
                    catch (Exception e)
                    {
                        _game.Log.Exception($"{snapshot[i].GetType().Name}.{eventName} on {target.Name}", e);
                    }
                }
            }
        }
        finally
        {
            ArrayPool<Behaviour>.Shared.Return(snapshot, clearArray: true);
        }
    }
}

/// <summary>What the pointer found: the object, the component that took the hit, and the camera it was seen through.</summary>
public readonly record struct PointerHit(SceneObject Object, Behaviour Target, Camera Camera);
