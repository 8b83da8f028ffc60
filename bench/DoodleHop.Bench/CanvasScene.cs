using DoodleHop.Engine;
using DoodleHop.Scenes;

namespace DoodleHop.Bench;

/// <summary>The "Draw" scene on the frog page, opened in a game for the canvas benchmarks.</summary>
internal static class CanvasScene
{
    public static Draw Open(Game game)
    {
        SceneRegistry.Register(game);
        game.Scenes.LoadScene(SceneNames.Draw, new PageChoice(0, "frog_01_frog"));
        game.Step(1f / 60f);
        return game.Find("Canvas/draw")!.GetComponent<Draw>()!;
    }
}
