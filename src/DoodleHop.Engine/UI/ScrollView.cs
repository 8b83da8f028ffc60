using System.Numerics;

namespace DoodleHop.Engine;

public enum ScrollMovement
{
    /// <summary>The content moves freely, past any edge.</summary>
    Unrestricted,

    /// <summary>The content can be pulled past an edge, against resistance, and springs back when let go.</summary>
    Elastic,

    /// <summary>The content stops at the edges.</summary>
    Clamped,
}

/// <summary>
/// Scrolls a content rectangle inside a viewport. A drag moves the content with the pointer; when let go it
/// glides on with its velocity, slowing down exponentially, and is kept within the viewport's edges as
/// <see cref="MovementType"/> says. The mouse wheel over it, and <see cref="GlideBy"/>, glide the content to a
/// place inside the edges. Positions and <see cref="Velocity"/> are the content's anchored position and its rate
/// of change, in canvas units.
/// </summary>
public sealed class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float StopSpeed = 1f;
    private const float SettleDistance = 0.01f;
    private Vector2 _dragStartContent;
    private Vector2 _dragStartPointer;
    private Vector2 _lastContentPosition;
    private Vector2? _glideTo;

    /// <summary>The rectangle that moves; a child of the viewport.</summary>
    public UiRect? Content { get; set; }

    /// <summary>The visible window; null uses the scroll view's own rectangle.</summary>
    public UiRect? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Roughly the seconds an elastic edge takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content glides on after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its velocity the gliding content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>The content's velocity in canvas units per second: a swipe to the left gives a negative x.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Canvas units a vertical view's content moves for one notch of the mouse wheel.</summary>
    public float WheelStep { get; set; } = 60f;

    private UiRect? ViewRect => Viewport ?? SceneObject.Rect;

    /// <summary>Stops the glide where the content is now.</summary>
    public void StopMovement()
    {
        Velocity = Vector2.Zero;
        _glideTo = null;
    }

    /// <summary>
    /// Glides the content by <paramref name="delta"/> on the scroll axes, from where a glide under way was going,
    /// and stops it at the edges: a screenful down is (0, the viewport's height).
    /// </summary>
    public void GlideBy(Vector2 delta)
    {
        if (Content is not { } content || IsDragging)
        {
            return;
        }
        var target = (_glideTo ?? content.AnchoredPosition) + OnScrollAxes(delta);
        _glideTo = target + EdgeCorrection(content, target - content.AnchoredPosition);
        Velocity = Vector2.Zero;
        Game.RequestFrame();
    }

    /// <summary>A vertical view scrolls by the wheel: turned towards the user, it shows what lies further down.</summary>
    public void OnScroll(PointerEventData data)
    {
        if (Vertical)
        {
            GlideBy(new Vector2(0f, -data.ScrollDelta * WheelStep));
        }
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (Content is not { } content)
        {
            return;
        }
        IsDragging = true;
        Velocity = Vector2.Zero;
        _glideTo = null;
        _dragStartContent = content.AnchoredPosition;
        _lastContentPosition = _dragStartContent;
        _dragStartPointer = PointerInContentSpace(content, data.PressPosition, data.Camera);
    }

    public void OnDrag(PointerEventData data)
    {
        if (!IsDragging || Content is not { } content)
        {
            return;
        }
        var travel = PointerInContentSpace(content, data.Position, data.Camera) - _dragStartPointer;
        var target = _dragStartContent + OnScrollAxes(travel);
        if (MovementType == ScrollMovement.Unrestricted)
        {
            content.AnchoredPosition = target;
            return;
        }
        var correction = EdgeCorrection(content, target - content.AnchoredPosition);
        var inside = target + correction;
        content.AnchoredPosition = MovementType == ScrollMovement.Elastic ? inside + Resisted(-correction) : inside;
    }

    public void OnEndDrag(PointerEventData data)
    {
        IsDragging = false;
        if (!Inertia)
        {
            Velocity = Vector2.Zero;
        }
    }

    protected internal override void OnLateStep()
    {
        var dt = Time.UnscaledDeltaTime;
        if (Content is not { } content || dt <= 0f)
        {
            return;
        }
        var position = content.AnchoredPosition;
        if (IsDragging)
        {
            var frameVelocity = (position - _lastContentPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, frameVelocity, MathF.Min(1f, dt * 10f));
            _lastContentPosition = position;
            return;
        }
        if (_glideTo is { } to)
        {
            GlideTowards(content, to, dt);
            return;
        }
        var correction = MovementType == ScrollMovement.Unrestricted ? Vector2.Zero : EdgeCorrection(content, Vector2.Zero);
        if (correction == Vector2.Zero && Velocity == Vector2.Zero)
        {
            _lastContentPosition = position;
            return;
        }
        Game.RequestFrame();
        var (x, vx) = Glide(position.X, Velocity.X, correction.X, dt);
        var (y, vy) = Glide(position.Y, Velocity.Y, correction.Y, dt);
        position = new Vector2(x, y);
        var velocity = new Vector2(vx, vy);
        if (MovementType == ScrollMovement.Clamped)
        {
            var clamp = EdgeCorrection(content, position - content.AnchoredPosition);
            position += clamp;
            velocity = new Vector2(clamp.X != 0f ? 0f : velocity.X, clamp.Y != 0f ? 0f : velocity.Y);
        }
        Velocity = velocity;
        content.AnchoredPosition = position;
        _lastContentPosition = position;
    }

    protected internal override void OnDisabled()
    {
        IsDragging = false;
        StopMovement();
    }

    /// <summary>One frame of a glide to <paramref name="to"/>: a critically damped spring on each axis, which ends it once both rest there.</summary>
    private void GlideTowards(UiRect content, Vector2 to, float dt)
    {
        Game.RequestFrame();
        var position = content.AnchoredPosition;
        var (x, vx) = SpringBack(position.X, Velocity.X, to.X, dt);
        var (y, vy) = SpringBack(position.Y, Velocity.Y, to.Y, dt);
        content.AnchoredPosition = new Vector2(x, y);
        _lastContentPosition = content.AnchoredPosition;
        Velocity = new Vector2(vx, vy);
        if (content.AnchoredPosition == to && Velocity == Vector2.Zero)
        {
            _glideTo = null;
        }
    }

    /// <summary>One frame of one axis: an elastic spring back when past an edge, else the inertial glide.</summary>
    private (float Position, float Velocity) Glide(float position, float velocity, float correction, float dt)
    {
        if (MovementType == ScrollMovement.Elastic && correction != 0f)
        {
            return SpringBack(position, velocity, position + correction, dt);
        }
        if (!Inertia)
        {
            return (position, 0f);
        }
        velocity *= MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(velocity) < StopSpeed)
        {
            velocity = 0f;
        }
        return (position + velocity * dt, velocity);
    }

    /// <summary>A critically damped spring toward <paramref name="rest"/>, exact for the frame's time.</summary>
    private (float Position, float Velocity) SpringBack(float position, float velocity, float rest, float dt)
    {
        var omega = 2f / MathF.Max(Elasticity, 1e-3f);
        var offset = position - rest;
        var drive = velocity + omega * offset;
        var decay = MathF.Exp(-omega * dt);
        var newOffset = (offset + drive * dt) * decay;
        var newVelocity = (velocity - omega * drive * dt) * decay;
        return MathF.Abs(newOffset) < SettleDistance && MathF.Abs(newVelocity) < StopSpeed ? (rest, 0f) : (rest + newOffset, newVelocity);
    }

    /// <summary>
    /// How far the content, moved by <paramref name="delta"/>, must move back so that it covers the viewport on the
    /// scroll axes. Content smaller than the viewport counts as grown to its size around its pivot.
    /// </summary>
    private Vector2 EdgeCorrection(UiRect content, Vector2 delta)
    {
        if (ViewRect is not { } viewport)
        {
            return Vector2.Zero;
        }
        var parentToWorld = content.SceneObject.Parent?.Transform.WorldMatrix ?? Affine.Identity;
        var view = Geometry2D.Bounds(viewport.LocalRect, parentToWorld.Inverse().Then(viewport.Transform.WorldMatrix));
        var bounds = Geometry2D.Bounds(content.LocalRect, content.Transform.LocalMatrix);
        var min = bounds.Min + delta;
        var max = bounds.Max + delta;
        var excess = Vector2.Max(view.Size - bounds.Size, Vector2.Zero);
        min -= excess * content.Pivot;
        max += excess * (Vector2.One - content.Pivot);
        var correction = Vector2.Zero;
        if (Horizontal)
        {
            correction.X = AxisCorrection(min.X, max.X, view.X, view.Max.X);
        }
        if (Vertical)
        {
            correction.Y = AxisCorrection(min.Y, max.Y, view.Y, view.Max.Y);
        }
        return correction;
    }

    private static float AxisCorrection(float min, float max, float viewMin, float viewMax) =>
        min > viewMin ? viewMin - min : max < viewMax ? viewMax - max : 0f;

    /// <summary>How much of a pull past the edge shows: all of a small one, ever less of a longer one.</summary>
    private Vector2 Resisted(Vector2 overshoot)
    {
        var size = ViewRect?.Size ?? Vector2.One;
        return new Vector2(Resisted(overshoot.X, size.X), Resisted(overshoot.Y, size.Y));
    }

    private static float Resisted(float overshoot, float viewSize) =>
        viewSize <= 0f ? 0f : overshoot / (1f + MathF.Abs(overshoot) * 2f / viewSize);

    private Vector2 OnScrollAxes(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    /// <summary>A pointer position in pixels as a point in the space where the content's anchored position lives.</summary>
    private Vector2 PointerInContentSpace(UiRect content, Vector2 screen, Camera? camera)
    {
        camera ??= Game.MainCamera;
        if (camera is null)
        {
            return screen;
        }
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        var parentToWorld = content.SceneObject.Parent?.Transform.WorldMatrix ?? Affine.Identity;
        return parentToWorld.Inverse().Apply(new Vector2(world.X, world.Y));
    }
}
