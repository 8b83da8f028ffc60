using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>
/// The layout rectangle of a UI element relative to its parent's rectangle, in canvas units: anchors,
/// pivot, anchored position and size delta, with offset min and max derived from them and kept consistent.
/// The element's local x and y are the anchored position measured from the anchor reference point.
/// </summary>
public sealed class UiRect : Behaviour
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);
    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Change(ref _anchoredPosition, value);
    }

    /// <summary>Size beyond the span of the anchors: equal to the size when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The rectangle's width and height.</summary>
    public Vector2 Size
    {
        get => ParentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        set => SizeDelta = value - ParentSize * (_anchorMax - _anchorMin);
    }

    /// <summary>The rectangle in the element's own space, where the pivot is the origin.</summary>
    public RectF LocalRect
    {
        get
        {
            var size = Size;
            return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var shift = value - OffsetMin;
            _sizeDelta -= shift;
            _anchoredPosition += shift * (Vector2.One - _pivot);
            Game.LayoutClock.Touch();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var shift = value - OffsetMax;
            _sizeDelta += shift;
            _anchoredPosition += shift * _pivot;
            Game.LayoutClock.Touch();
        }
    }

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
        Game.LayoutClock.Touch();
    }

    /// <summary>The four world corners: lower-left, lower-right, upper-right, upper-left.</summary>
    public (Vector2 LowerLeft, Vector2 LowerRight, Vector2 UpperRight, Vector2 UpperLeft) WorldCorners()
    {
        var rect = LocalRect;
        var world = Transform.WorldMatrix;
        return (world.Apply(rect.Min), world.Apply(new Vector2(rect.Max.X, rect.Y)), world.Apply(rect.Max), world.Apply(new Vector2(rect.X, rect.Max.Y)));
    }

    /// <summary>Whether a world point lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world) =>
        Geometry2D.TryToLocal(Transform.WorldMatrix, world, out var local) && LocalRect.Contains(local);

    private Vector2 ParentSize => SceneObject.Parent?.Rect?.Size ?? Vector2.Zero;

    /// <summary>The point in the parent's space from which the anchored position is measured.</summary>
    internal Vector2 AnchorReference()
    {
        var parent = SceneObject.Parent?.Rect;
        if (parent is null)
        {
            return Vector2.Zero;
        }
        var parentRect = parent.LocalRect;
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return parentRect.Min + parentRect.Size * anchor;
    }

    internal void SetAnchoredPositionFromLocal(Vector2 local) => _anchoredPosition = local - AnchorReference();

    internal void AdoptLocalPosition()
    {
        var local = Transform.RawLocalPosition;
        _anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference();
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }
        field = value;
        Game.LayoutClock.Touch();
    }
}
