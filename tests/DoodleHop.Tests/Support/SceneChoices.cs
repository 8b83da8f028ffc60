namespace DoodleHop.Tests.Support;

/// <summary>What tests open the scenes built from a choice on: the frog book, its frog page, the heart.</summary>
public static class SceneChoices
{
    public static readonly BookChoice FrogBook = new(0);

    public static readonly PageChoice Frog = new(0, "frog_01_frog");

    public static readonly PixelArtChoice Heart = new("pixel_01_heart");

    /// <summary>The choice a scene is opened on, as a child's taps would give it; none for a scene built without one.</summary>
    public static object? For(string scene) => scene switch
    {
        SceneNames.ColoringBook => FrogBook,
        SceneNames.Draw => Frog,
        SceneNames.PixelArt => Heart,
        _ => null,
    };
}
