namespace DoodleHop.Scenes;

/// <summary>The layers that decide which camera draws what.</summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>Buttons, panels and menus: what the main camera shows and a screenshot leaves out.</summary>
    public const int Ui = 5;

    /// <summary>The page, the picture, strokes and stickers: what a screenshot of the canvas captures.</summary>
    public const int Drawing = 8;

    /// <summary>Particle effects, drawn by the effect camera in the effect space.</summary>
    public const int Effects = 9;

    /// <summary>The desktop host's overlays, above every scene.</summary>
    public const int Host = 10;

    public static int Mask(params int[] layers) => layers.Aggregate(0, static (mask, layer) => mask | (1 << layer));
}
