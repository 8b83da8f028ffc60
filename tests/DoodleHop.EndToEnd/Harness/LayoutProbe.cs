using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Scenes;

namespace DoodleHop.EndToEnd;

/// <summary>
/// Where the app puts its controls in a window of a given size: its real scenes laid out headless at that
/// size, with the frog book, the frog page and the heart picture chosen. Points and boxes are window pixels
/// from the top-left, as xdotool and screenshots count them.
/// </summary>
public sealed class LayoutProbe : IDisposable
{
    private readonly HeadlessGame _headless;

    public LayoutProbe(int width, int height)
    {
        _headless = new HeadlessGame(width, height, new GameOptions
        {
            RandomSeed = 1,
            ContentRoot = Path.Combine(Path.GetDirectoryName(AppProcess.AppAssembly)!, "content"),
            Console = TextWriter.Null,
        });
        var game = _headless.Game;
        SceneRegistry.Register(game);
        LoadingScene.CreateKeptAlive(game);
    }

    private Game Game => _headless.Game;

    public int Width => Game.Screen.Width;

    public int Height => Game.Screen.Height;

    /// <summary>The centre of the object at <paramref name="path"/> in <paramref name="scene"/>, once the scene has settled.</summary>
    public (int X, int Y) Centre(string scene, string path)
    {
        var box = Box(scene, path);
        return ((box.Left + box.Right) / 2, (box.Top + box.Bottom) / 2);
    }

    /// <summary>The box of the object's UI rectangle in <paramref name="scene"/>, once the scene has settled.</summary>
    public (int Left, int Top, int Right, int Bottom) Box(string scene, string path)
    {
        if (Game.Scenes.ActiveSceneName != scene)
        {
            Game.Scenes.LoadScene(scene, scene switch
            {
                SceneNames.ColoringBook => new BookChoice(0),
                SceneNames.Draw => new PageChoice(0, "frog_01_frog"),
                SceneNames.PixelArt => new PixelArtChoice("pixel_01_heart"),
                _ => null,
            });
            // Long enough for the mode cards to pop in and the choosers to come to rest.
            _headless.StepSeconds(4f);
        }
        var obj = Game.Find(path) ?? throw new InvalidOperationException($"{scene} has no {path}");
        var camera = Game.Cameras.OnScreen().Where(c => c.SeesLayer(obj.Layer)).MaxBy(c => c.Depth)!;
        var (lowerLeft, _, upperRight, _) = obj.Rect!.WorldCorners();
        var min = camera.WorldToScreenPoint(new Vector3(lowerLeft, 0f));
        var max = camera.WorldToScreenPoint(new Vector3(upperRight, 0f));
        var height = Game.Screen.Height;
        return ((int)MathF.Round(min.X), (int)MathF.Round(height - max.Y), (int)MathF.Round(max.X), (int)MathF.Round(height - min.Y));
    }

    public void Dispose() => _headless.Dispose();
}
