using DoodleHop.Scenes;

namespace DoodleHop.Tests.Support;

/// <summary>
/// The app's real scenes under the desktop host; a scene built from a choice is opened on the one of
/// <see cref="SceneChoices"/>, as a child would reach it.
/// </summary>
public abstract class HostedAppTest : AppTest
{
    protected HostedAppTest()
    {
        DesktopHost = DesktopHost.Attach(Game);
        SceneRegistry.Register(Game);
        LoadingScene.CreateKeptAlive(Game);
    }

    protected DesktopHost DesktopHost { get; }

    protected HostOverlays Overlays => DesktopHost.Overlays;

    /// <summary>
    /// Ends this run and starts the next on the same data folder with the app's scenes under the desktop host, its
    /// splash gone; <paramref name="prepare"/> gets the new game first.
    /// </summary>
    protected void StartAgainWithScenes(Action? prepare = null)
    {
        StartAgain();
        prepare?.Invoke();
        DesktopHost.Attach(Game).removeSplashView();
        SceneRegistry.Register(Game);
        LoadingScene.CreateKeptAlive(Game);
    }
}
