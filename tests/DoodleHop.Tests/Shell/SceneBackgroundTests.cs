using DoodleHop.Engine;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Shell;

/// <summary>The big menu sky is loaded once for the splash and the menus, and is not kept while the canvas is open.</summary>
public sealed class SceneBackgroundTests : HostedAppTest
{
    [Fact]
    public void The_menu_sky_is_handed_from_the_splash_through_the_menus_and_freed_on_the_canvas()
    {
        var splashSky = SkyUnder(Overlays.splash);
        Game.Scenes.LoadScene("Main");
        Headless.StepSeconds(3.5f);
        DesktopHost.removeSplashView();
        Headless.StepSeconds(1f);
        var menuSky = SkyUnder(Game.Find("Canvas")!);

        Game.Scenes.LoadScene("ChooseGameMode");
        Headless.Step();
        var modesSky = SkyUnder(Game.Find("Canvas")!);
        Game.Scenes.LoadScene(SceneNames.Draw, SceneChoices.Frog);
        Headless.Step();

        Assert.Same(splashSky, menuSky);
        Assert.Same(menuSky, modesSky);
        Assert.True(modesSky.IsDisposed);
    }

    private static Texture SkyUnder(SceneObject root) =>
        root.GetComponentsInChildren<Image>().First(i => i.SceneObject.Name == "background").Sprite!.Texture;
}
