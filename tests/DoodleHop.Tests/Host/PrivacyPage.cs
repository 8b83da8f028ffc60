using DoodleHop.Engine;

namespace DoodleHop.Tests.Host;

/// <summary>Opens the desktop host's privacy page over a fresh game, past the splash.</summary>
internal static class PrivacyPage
{
    public static HostOverlays Open(HeadlessGame headless)
    {
        var host = DesktopHost.Attach(headless.Game);
        host.removeSplashView();
        headless.StepSeconds(0.5f);
        host.showPrivacy(0);
        headless.Step();
        return host.Overlays;
    }
}
