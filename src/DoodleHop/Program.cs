using DoodleHop.Engine;

namespace DoodleHop;

public static class Program
{
    public static int Main(string[] args)
    {
        using var headless = new HeadlessGame();
        headless.Game.Log.Info("Doodle Hop starting (headless)");
        headless.Step(60);
        return 0;
    }
}
