namespace DoodleHop.Engine;

/// <summary>The font that text labels without a font of their own use: a content path such as "Fonts/x.ttf".</summary>
public sealed record DefaultFont(string Path);
