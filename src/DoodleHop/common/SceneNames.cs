/*
 * Keeps the scene names as compile-time string constants, each spelled like its identifier, so a
 * mistyped member fails to build where a mistyped literal would compile.
 */
namespace DoodleHop;

public static class SceneNames
{
    public const string Loading = "Loading";
    public const string Main = "Main";
    public const string ChooseGameMode = "ChooseGameMode";
    public const string ColoringBook = "ColoringBook";
    public const string Draw = "Draw";
    public const string ChoosePixelArt = "ChoosePixelArt";
    public const string PixelArt = "PixelArt";
    public const string MagicLine = "MagicLine";
    public const string GrownUps = "GrownUps";
    public const string Profiles = "Profiles";
}
