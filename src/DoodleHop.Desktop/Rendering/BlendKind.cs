namespace DoodleHop.Desktop;

/// <summary>
/// How a source is combined with the target. Targets hold premultiplied colour; textures are uploaded
/// premultiplied and vertex colours are premultiplied, so only font glyphs (straight alpha) need their own kind.
/// </summary>
internal enum BlendKind
{
    Over,
    Additive,
    StraightOver,
    Copy,
}
