using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>
/// The base of everything a UI element draws over its <see cref="UiRect"/>: a colour, a tint that a selectable
/// lays over it to show its state, and whether the element takes pointer hits.
/// </summary>
public abstract class Graphic : Behaviour, IRenderable
{
    /// <summary>The element's own colour (its tint, for images). Press feedback never changes it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>When false the pointer passes through the element to whatever lies behind it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The state tint a selectable sets (pressed, not interactable); white when there is none.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The colour as drawn: <see cref="Color"/> times <see cref="StateTint"/>.</summary>
    public Color DrawColor => Color * StateTint;

    public abstract void CollectDrawItems(RenderContext context);

    /// <summary>Whether a pointer at a world point hits this element (its rectangle, by default).</summary>
    public virtual bool HitTest(Vector2 world) => SceneObject.Rect is { } rect && rect.ContainsWorldPoint(world);

    /// <summary>A quad over a rectangle given in the element's own space, in draw order for the current canvas.</summary>
    protected QuadItem QuadOver(RectF local, RenderContext context)
    {
        var world = Transform.WorldMatrix;
        return new QuadItem
        {
            LowerLeft = world.Apply(local.Min),
            LowerRight = world.Apply(new Vector2(local.Max.X, local.Y)),
            UpperRight = world.Apply(local.Max),
            UpperLeft = world.Apply(new Vector2(local.X, local.Max.Y)),
            Tint = DrawColor,
            SortingOrder = context.CanvasSortingOrder,
            Source = this,
        };
    }
}
