/*
 * Stands in for the platform host so tests can see what the app asked of it. AppTest installs one
 * as the current activity and keeps the same object through StartAgain, so Calls carries on across
 * a restart.
 */
using DoodleHop;

namespace DoodleHop.Tests.Support;

/// <summary>A host that answers "isAdOpen" as told and records every call it gets, in order.</summary>
public sealed class RecordingHost : IHostActivity
{
    public bool AdOpen { get; set; }

    public List<string> Calls { get; } = [];

    public void initAds() => Calls.Add("initAds");

    public bool isAdOpen()
    {
        // Questions are logged too, so they appear in any comparison of the whole list.
        Calls.Add("isAdOpen");
        return AdOpen;
    }

    public void showBanner() => Calls.Add("showBanner");

    public void hideBanner() => Calls.Add("hideBanner");

    /// <summary>
    /// Arguments follow the name after a space, with booleans written as "True" or "False".
    /// </summary>
    public void setBannerBottom(bool value) => Calls.Add($"setBannerBottom {value}");

    public void gamePause(int state, string level) => Calls.Add($"gamePause {state} {level}");

    public void showPrivacy(int value) => Calls.Add($"showPrivacy {value}");

    public void esc() => Calls.Add("esc");

    public void removeSplashView() => Calls.Add("removeSplashView");

    public void uEvent(string name) => Calls.Add($"uEvent {name}");
}
