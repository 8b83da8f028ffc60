using DoodleHop.Scenes;

namespace DoodleHop.Tests.Support;

/// <summary>
/// The app's real scenes under the desktop host, with a page and a pixel-art picture already chosen, so that
/// any scene can be opened as a child would reach it.
/// </summary>
public abstract class HostedAppTest : AppTest
{
    protected HostedAppTest()
    {
        DesktopHost = DesktopHost.Attach(Game);
        SceneRegistry.Register(Game);
        LoadingScene.CreateKeptAlive(Game);
        Game.Preferences.SetString(PrefKeys.NowBaseImageName, "frog_01_frog");
        Game.Preferences.SetString(PrefKeys.NowPixelImageName, "pixel_01_heart");
    }

    protected DesktopHost DesktopHost { get; }

    protected HostOverlays Overlays => DesktopHost.Overlays;
}
