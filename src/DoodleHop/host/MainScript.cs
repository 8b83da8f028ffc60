using DoodleHop.Engine;
using DoodleHop.GrownUps;

namespace DoodleHop;

/// <summary>The main menu's link to the host: banner set-up at start and the back key.</summary>
public sealed class MainScript : Behaviour
{
    /// <summary>The way into the grown-ups' room; the back key closes it when open.</summary>
    public GateDots? gate;

    protected override void OnStart()
    {
        var ads = Game.Ads!;
        ads.init();
        var open = ads.isAdOpen();
        ads.setBannerVisibility(open);
        ads.setBannerBottom(true);
    }

    protected override void OnStep()
    {
        if (!BackKey.WentDown(Game.Input))
        {
            return;
        }
        if (gate is { IsOpen: true })
        {
            gate.Close();
        }
        else
        {
            Game.Ads!.exit();
        }
    }

    public void showPrivacy(int value) => Game.Ads!.showPrivacy(value);
}
