using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>The main menu's link to the host: banner set-up at start, the back key and the privacy buttons.</summary>
public sealed class MainScript : Behaviour
{
    protected override void OnStart()
    {
        var ads = AdManager.instance!;
        ads.init();
        var open = ads.isAdOpen();
        ads.setBannerVisibility(open);
        ads.setBannerBottom(true);
    }

    protected override void OnStep()
    {
        if (BackKey.WentDown(Game.Input))
        {
            AdManager.instance!.exit();
        }
    }

    public void showPrivacy(int value) => AdManager.instance!.showPrivacy(value);
}
