namespace DoodleHop;

/// <summary>
/// The host around the app: it owns the splash view, the banner, what happens at pause points, the privacy
/// page and the exit request. Its methods carry the names the host declares.
/// </summary>
public interface IHostActivity
{
    void initAds();

    bool isAdOpen();

    void showBanner();

    void hideBanner();

    void setBannerBottom(bool value);

    void gamePause(int state, string level);

    void showPrivacy(int value);

    void esc();

    void removeSplashView();

    void uEvent(string name);
}
