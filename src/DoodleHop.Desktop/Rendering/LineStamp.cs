using DoodleHop.Engine;

namespace DoodleHop.Desktop;

/// <summary>Which line an item is from one frame to the next: the component that drew it and its place among that component's lines.</summary>
internal readonly record struct LineKey(object Owner, int Ordinal);

/// <summary>Everything about a line item that shows in its pixels; two equal stamps draw the same.</summary>
internal readonly record struct LineStamp(
    LineKey Key,
    long GeometryVersion,
    int PointCount,
    float StartWidth,
    float EndWidth,
    long ColorVersion,
    Color StartColor,
    Color EndColor,
    Gradient? Gradient,
    Texture? Texture,
    int TextureVersion,
    BlendMode Blend,
    RectF? Clip)
{
    public static LineStamp Of(LineItem line, LineKey key) => new(
        key, line.GeometryVersion, line.Points.Count, line.StartWidth, line.EndWidth,
        line.ColorVersion, line.StartColor, line.EndColor, line.Gradient,
        line.Texture, line.Texture?.Version ?? 0, line.Blend, line.Clip);

    public bool SameGeometry(LineStamp other) =>
        GeometryVersion == other.GeometryVersion && PointCount == other.PointCount
        && StartWidth == other.StartWidth && EndWidth == other.EndWidth;

    public bool SameColors(LineStamp other) =>
        ColorVersion == other.ColorVersion && StartColor == other.StartColor && EndColor == other.EndColor
        && ReferenceEquals(Gradient, other.Gradient);
}
