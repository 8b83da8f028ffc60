using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Scenes;

/// <summary>The first scene: the bouncing logo while "Main" loads, and the objects that live for the whole run.</summary>
public static class LoadingScene
{
    public static void Build(Game game)
    {
        var (canvas, _) = Widgets.MenuCanvas(game);
        var logo = canvas.CreateUiChild("logo", new Vector2(0f, 40f), new Vector2(720f, 240f));
        logo.AddImage(Color.White, Art.Picture(game, "logo")).PreserveAspect = true;
        game.CreateObject("loading").AddComponent<LoadingControl>();
        CreateKeptAlive(game);
    }

    /// <summary>The audio manager on its music source, and the ad manager: both survive every scene change.</summary>
    public static void CreateKeptAlive(Game game)
    {
        var audio = game.CreateObject("AudioManager");
        audio.AddComponent(new AudioSource { PlayOnAwake = false, Volume = 0.6f });
        audio.AddComponent<AudioManager>();
        game.CreateObject("AdManager").AddComponent<AdManager>();
    }
}
