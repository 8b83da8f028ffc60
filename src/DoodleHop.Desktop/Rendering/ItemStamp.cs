using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Desktop;

/// <summary>Everything about a quad that shows in its pixels, the texture's version included.</summary>
internal readonly record struct QuadStamp(
    Vector2 LowerLeft, Vector2 LowerRight, Vector2 UpperRight, Vector2 UpperLeft, RectF Uv, Color Tint,
    Texture? Texture, int TextureVersion, FilterMode Filter, BlendMode Blend, RectF? Clip)
{
    public static QuadStamp Of(QuadItem quad) => new(
        quad.LowerLeft, quad.LowerRight, quad.UpperRight, quad.UpperLeft, quad.Uv, quad.Tint,
        quad.Texture, quad.Texture?.Version ?? 0, quad.Texture?.Filter ?? FilterMode.Bilinear, quad.Blend, quad.Clip);
}

/// <summary>Everything about a text item that shows in its pixels.</summary>
internal readonly record struct TextStamp(
    string Text, string? FontPath, float FontSize, Vector2 LowerLeft, Vector2 UpperRight, float Rotation,
    TextAlignment Alignment, Color Color, RectF? Clip)
{
    public static TextStamp Of(TextItem text) => new(
        text.Text, text.FontPath, text.FontSize, text.LowerLeft, text.UpperRight, text.Rotation, text.Alignment, text.Color, text.Clip);
}

/// <summary>A snapshot of one bakeable draw item (line, quad or text): two equal stamps draw the same pixels.</summary>
internal readonly record struct ItemStamp(LineStamp? Line, QuadStamp? Quad, TextStamp? Text)
{
    /// <summary>The stamp of <paramref name="item"/>; <paramref name="key"/> is a line's key (unused for other items).</summary>
    public static ItemStamp Of(DrawItem item, LineKey key) => item switch
    {
        LineItem line => new ItemStamp(LineStamp.Of(line, key), null, null),
        QuadItem quad => new ItemStamp(null, QuadStamp.Of(quad), null),
        TextItem text => new ItemStamp(null, null, TextStamp.Of(text)),
        _ => default,
    };

    /// <summary>Whether <paramref name="item"/> draws what this stamp was taken of.</summary>
    public bool Matches(DrawItem item, LineKey key) => item switch
    {
        LineItem line => Line is { } stamp && stamp == LineStamp.Of(line, key),
        QuadItem quad => Quad is { } stamp && stamp == QuadStamp.Of(quad),
        TextItem text => Text is { } stamp && stamp == TextStamp.Of(text),
        _ => false,
    };

    /// <summary>
    /// An additive line saturates against what lies under it, which a layer drawn on transparency cannot
    /// know, so it is never baked.
    /// </summary>
    public bool CanBake => Line is not { Blend: BlendMode.Additive };
}
