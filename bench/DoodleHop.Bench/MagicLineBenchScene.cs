using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Scenes;

namespace DoodleHop.Bench;

/// <summary>
/// The magic-line scene on the headless platform, with fireworks launched directly. Each firework's figure
/// draw can be decided by seeding: popping a burst and a colour burst draws one seed per effect, then comes
/// the draw of the figure (0: none).
/// </summary>
internal sealed class MagicLineBenchScene : IDisposable
{
    public const float Frame = 1f / 60f;

    public MagicLineBenchScene()
    {
        Headless = new HeadlessGame();
        SceneRegistry.Register(Game);
        Game.Scenes.LoadScene(SceneNames.MagicLine);
        Magic = Game.FindByName("MagicLine")!.GetComponent<MagicLine>()!;
        Headless.Step();
        var seedDraws = CountEffects(Magic.startPool) + CountEffects(Magic.colorStartPool);
        NoFigureSeed = SeedWhere(random => FigureAfter(random, seedDraws) == 0);
        FigureSeed = SeedWhere(random => FigureAfter(random, seedDraws) != 0);
    }

    public HeadlessGame Headless { get; }

    public Game Game => Headless.Game;

    public MagicLine Magic { get; }

    public int NoFigureSeed { get; }

    public int FigureSeed { get; }

    public int FireworksInFlight => Magic.startPool.Children.Count(c => c.ActiveSelf);

    public int StarsGathering => Magic.startPool.Children.Count(c => c.ActiveSelf && c.Find("gather")!.GetComponent<ParticleEffect>()!.ParticleCount > 0);

    public int Figures => Magic.SceneObject.Children.Count(c => c.GetComponent<Image>() is not null);

    /// <summary>Launches a firework at <paramref name="effectPoint"/>; its bang, 0.3 s later, takes the next draws.</summary>
    public void Launch(Vector3 effectPoint, bool withFigure)
    {
        Game.Random.Seed(withFigure ? FigureSeed : NoFigureSeed);
        Magic.LaunchFirework(effectPoint);
    }

    public void Step(int frames) => Headless.Step(frames, Frame);

    /// <summary>Switches the effect camera off, so that no particle is collected for drawing.</summary>
    public void HideEffects() => Game.Find("Effect Camera")!.SetActive(false);

    public void Dispose() => Headless.Dispose();

    private static int CountEffects(SceneObject pool) =>
        pool.GetComponent<GameObjPool>()!.singleList[0].GetComponentsInChildren<ParticleEffect>(includeInactive: true).Count();

    private static int FigureAfter(GameRandom random, int seedDraws)
    {
        for (var i = 0; i < seedDraws; i++)
        {
            random.NextSeed();
        }
        return random.Range(0, 8);
    }

    private static int SeedWhere(Func<GameRandom, bool> draws) => Enumerable.Range(0, 10_000).First(seed => draws(new GameRandom(seed)));
}
