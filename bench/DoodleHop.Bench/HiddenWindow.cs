using DoodleHop.Desktop;
using DoodleHop.Engine;

namespace DoodleHop.Bench;

/// <summary>A game on the real renderer in a hidden raylib window, unpaced, for benchmarks that draw.</summary>
public sealed class HiddenWindow : IDisposable
{
    public HiddenWindow(int width, int height)
    {
        Platform = new DesktopPlatform(new WindowOptions { Width = width, Height = height, Hidden = true });
        Game = new Game(Platform, new GameOptions { RandomSeed = 1 });
        Platform.Open(Game);
        Platform.ApplyTargetFrameRate(0);
    }

    public DesktopPlatform Platform { get; }

    public Game Game { get; }

    public void Dispose()
    {
        Platform.Dispose();
        Game.Dispose();
    }
}
