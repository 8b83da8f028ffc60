namespace DoodleHop.Engine;

/// <summary>Space kept free inside a layout's rectangle, in canvas units.</summary>
public readonly record struct UiPadding(float Left, float Right, float Top, float Bottom)
{
    public static UiPadding All(float space) => new(space, space, space, space);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
