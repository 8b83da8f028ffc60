using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Scenes;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.MagicLine;

/// <summary>The real magic-line scene on a 1920 × 1080 screen, where one world unit is 10.8 pixels.</summary>
public abstract class MagicLineSceneTest : AppTest
{
    protected const float PixelsPerUnit = 10.8f;

    protected DoodleHop.MagicLine Magic { get; private set; } = null!;

    protected GameObjPool Sparks => Magic.linePool.GetComponent<GameObjPool>()!;

    protected GameObjPool Bursts => Magic.startPool.GetComponent<GameObjPool>()!;

    protected GameObjPool ColorBursts => Magic.colorStartPool.GetComponent<GameObjPool>()!;

    protected IReadOnlyList<SceneObject> Lines => [.. Magic.SceneObject.Children.Where(c => c.GetComponent<LineRenderer>() is not null)];

    protected IReadOnlyList<SceneObject> Figures => [.. Magic.SceneObject.Children.Where(c => c.GetComponent<Image>() is not null)];

    /// <summary>An object template without any effect: popping it draws no random numbers.</summary>
    protected static ObjectTemplate Plain { get; } = new("plain", static (game, parent) => game.CreateObject("plain", parent));

    /// <summary>Loads the scene, lets <paramref name="configure"/> change it before its first frame, and runs that frame.</summary>
    protected void LoadMagicLine(Action<DoodleHop.MagicLine>? configure = null)
    {
        SceneRegistry.Register(Game);
        LoadingScene.CreateKeptAlive(Game);
        Game.Scenes.LoadScene(SceneNames.MagicLine);
        Magic = Game.FindByName("MagicLine")!.GetComponent<DoodleHop.MagicLine>()!;
        configure?.Invoke(Magic);
        Headless.Step();
    }

    /// <summary>Makes the bursts plain objects, so that a test can seed the random draws of a firework.</summary>
    protected void LoadWithPlainBursts() => LoadMagicLine(magic =>
    {
        magic.startPool.GetComponent<GameObjPool>()!.effectTemplate = Plain;
        magic.colorStartPool.GetComponent<GameObjPool>()!.effectTemplate = Plain;
    });

    /// <summary>The world point of a screen pixel on the canvas plane.</summary>
    protected Vector3 StrokePoint(float x, float y) => Game.MainCamera!.ScreenToWorldPoint(new Vector3(x, y, Stage.CanvasDistance));

    protected static IReadOnlyList<SceneObject> InUse(GameObjPool pool) => [.. pool.SceneObject.Children.Where(c => c.ActiveSelf)];

    /// <summary>The first seed whose random numbers satisfy <paramref name="draws"/>.</summary>
    protected static int SeedWhere(Func<GameRandom, bool> draws) => Enumerable.Range(0, 10_000).First(seed => draws(new GameRandom(seed)));

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
}
