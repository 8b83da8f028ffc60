using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The host on the desktop, in place of the Android activity: a splash view until the app removes it, a privacy
/// page and a child-proof exit confirmation shown inside the window. The desktop shows no advertising: the
/// host answers that none is open, and takes the banner requests the menus still make without a word.
/// </summary>
public sealed class DesktopHost : IHostActivity
{
    private readonly Game _game;
    private readonly HostOverlays _overlays;

    private DesktopHost(Game game, HostOverlays overlays)
    {
        _game = game;
        _overlays = overlays;
    }

    /// <summary>Banner requests in the order they came: "show", "hide", "bottom".</summary>
    public List<string> BannerCalls { get; } = [];

    public HostOverlays Overlays => _overlays;

    /// <summary>Builds the overlays above every scene, with the splash view showing, and makes it the run's host.</summary>
    public static DesktopHost Attach(Game game)
    {
        var host = new DesktopHost(game, HostOverlayBuilder.Build(game));
        game.Services.Set<IHostActivity>(host);
        return host;
    }

    public void initAds()
    {
    }

    public bool isAdOpen() => false;

    public void showBanner() => Banner("show");

    public void hideBanner() => Banner("hide");

    public void setBannerBottom(bool value) => Banner(value ? "bottom" : "top");

    public void gamePause(int state, string level) => _game.Log.Info($"Host: gamePause {state} {level}");

    public void showPrivacy(int value) => _overlays.ShowPrivacy();

    public void esc() => _overlays.ShowExitConfirmation();

    public void removeSplashView() => _overlays.RemoveSplash();

    public void uEvent(string name) => _game.Log.Info($"Host: uEvent {name}");

    private void Banner(string call) => BannerCalls.Add(call);
}
