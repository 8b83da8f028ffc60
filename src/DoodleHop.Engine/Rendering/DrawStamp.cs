using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>Everything about a quad that shows in its pixels, the texture's version included.</summary>
public readonly record struct QuadStamp(
    Vector2 LowerLeft, Vector2 LowerRight, Vector2 UpperRight, Vector2 UpperLeft, RectF Uv, Color Tint,
    Texture? Texture, int TextureVersion, FilterMode Filter, BlendMode Blend, RectF? Clip)
{
    public static QuadStamp Of(QuadItem quad) => new(
        quad.LowerLeft, quad.LowerRight, quad.UpperRight, quad.UpperLeft, quad.Uv, quad.Tint,
        quad.Texture, quad.Texture?.Version ?? 0, quad.Texture?.Filter ?? FilterMode.Bilinear, quad.Blend, quad.Clip);
}

/// <summary>Everything about a text item that shows in its pixels.</summary>
public readonly record struct TextStamp(
    string Text, string? FontPath, float FontSize, Vector2 LowerLeft, Vector2 UpperRight, float Rotation,
    TextAlignment Alignment, bool RightToLeft, Color Color, RectF? Clip)
{
    public static TextStamp Of(TextItem text) => new(
        text.Text, text.FontPath, text.FontSize, text.LowerLeft, text.UpperRight, text.Rotation, text.Alignment, text.RightToLeft, text.Color, text.Clip);
}

/// <summary>Everything about a line item that shows in its pixels: its points by their version and count.</summary>
public readonly record struct LineStamp(
    object? Source,
    long GeometryVersion,
    long RewriteVersion,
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
    public static LineStamp Of(LineItem line) => new(
        line.Source, line.GeometryVersion, line.RewriteVersion, line.Points.Count, line.StartWidth, line.EndWidth,
        line.ColorVersion, line.StartColor, line.EndColor, line.Gradient,
        line.Texture, line.Texture?.Version ?? 0, line.Blend, line.Clip);

    public bool SameGeometry(LineStamp other) =>
        GeometryVersion == other.GeometryVersion && PointCount == other.PointCount
        && StartWidth == other.StartWidth && EndWidth == other.EndWidth;

    /// <summary>Whether this line's points are those of <paramref name="earlier"/> with more added at the end.</summary>
    public bool GrewFrom(LineStamp earlier) =>
        RewriteVersion == earlier.RewriteVersion && PointCount >= earlier.PointCount
        && StartWidth == earlier.StartWidth && EndWidth == earlier.EndWidth;

    public bool SameColors(LineStamp other) =>
        ColorVersion == other.ColorVersion && StartColor == other.StartColor && EndColor == other.EndColor
        && ReferenceEquals(Gradient, other.Gradient);
}

/// <summary>What a particle effect's item shows, but for where its particles are (compared apart from the stamp).</summary>
public readonly record struct ParticlesStamp(object? Source, int Count, Texture? Texture, int TextureVersion, BlendMode Blend, RectF? Clip)
{
    public static ParticlesStamp Of(ParticlesItem particles) => new(
        particles.Source, particles.Count, particles.Texture, particles.Texture?.Version ?? 0, particles.Blend, particles.Clip);
}

/// <summary>What a layer item shows: its items, by the revision of the component that gives them.</summary>
public readonly record struct LayerStamp(object? Source, long Revision, int Count, RectF? Clip)
{
    public static LayerStamp Of(LayerItem layer) => new(layer.Source, layer.Revision, layer.Items.Count, layer.Clip);
}

/// <summary>
/// A snapshot of one draw item of any kind, with its sorting order. Items are rebuilt or reused from frame to
/// frame, so frames are compared through their stamps, never through the items themselves.
/// </summary>
public readonly record struct DrawStamp(int SortingOrder, QuadStamp? Quad, TextStamp? Text, LineStamp? Line, ParticlesStamp? Particles, LayerStamp? Layer = null)
{
    public static DrawStamp Of(DrawItem item) => item switch
    {
        QuadItem quad => new DrawStamp(item.SortingOrder, QuadStamp.Of(quad), null, null, null),
        TextItem text => new DrawStamp(item.SortingOrder, null, TextStamp.Of(text), null, null),
        LineItem line => new DrawStamp(item.SortingOrder, null, null, LineStamp.Of(line), null),
        ParticlesItem particles => new DrawStamp(item.SortingOrder, null, null, null, ParticlesStamp.Of(particles)),
        LayerItem layer => new DrawStamp(item.SortingOrder, null, null, null, null, LayerStamp.Of(layer)),
        _ => throw new ArgumentException($"Unknown draw item {item?.GetType().Name}", nameof(item)),
    };

    /// <summary>Whether <paramref name="item"/> draws what this stamp was taken of (particle positions aside).</summary>
    public bool Matches(DrawItem item) => item.SortingOrder == SortingOrder && item switch
    {
        QuadItem quad => Quad is { } stamp && stamp == QuadStamp.Of(quad),
        TextItem text => Text is { } stamp && stamp == TextStamp.Of(text),
        LineItem line => Line is { } stamp && stamp == LineStamp.Of(line),
        ParticlesItem particles => Particles is { } stamp && stamp == ParticlesStamp.Of(particles),
        LayerItem layer => Layer is { } stamp && stamp == LayerStamp.Of(layer),
        _ => false,
    };
}
