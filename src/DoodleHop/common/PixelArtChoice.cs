namespace DoodleHop;

/// <summary>What the pixel-art board is opened on: the picture to paint (such as "pixel_01_heart").</summary>
public sealed record PixelArtChoice(string Picture);
