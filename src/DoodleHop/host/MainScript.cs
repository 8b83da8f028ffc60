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
        // Once the menu is on its way to the scene a tap chose, the back key would ask about leaving a menu
        // that is already going, and the question would stand over the scene that comes.
        if (!BackKey.WentDown(Game.Input) || SceneObject.GetComponent<LoadScene>() is { isLoading: true })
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
