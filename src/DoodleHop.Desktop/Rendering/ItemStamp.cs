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
    /// <summary>
    /// An additive line saturates against what lies under it, which a layer drawn on transparency cannot
    /// know, so it is never baked.
    /// </summary>
    public bool CanBake => Line is not { Blend: BlendMode.Additive };
}
