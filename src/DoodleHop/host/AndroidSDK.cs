namespace DoodleHop;

/// <summary>
/// The bridge to the host activity: each request becomes one call of the host method of that name. Without a
/// host (none set up for the run) every request is dropped and the host's one question is answered "no".
/// </summary>
public sealed class AndroidSDK
{
    public readonly IHostActivity? activity;

    public AndroidSDK(IHostActivity? activity)
    {
        this.activity = activity;
    }

    public void initAdsAndroid() => activity?.initAds();

    public bool isAdOpenAndroid() => activity?.isAdOpen() ?? false;

    public void showBannerAndroid() => activity?.showBanner();

    public void hideBannerAndroid() => activity?.hideBanner();

    public void setBannerBottomAndroid(bool value) => activity?.setBannerBottom(value);

    public void gamePauseAndroid(int state, string level) => activity?.gamePause(state, level);

    public void showPrivacyAndroid(int value) => activity?.showPrivacy(value);

    public void escAndroid() => activity?.esc();

    public void removeSplashAndroid() => activity?.removeSplashView();

    public void uEvent(string name) => activity?.uEvent(name);
}
