using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The app's only way into the host. One instance lives for the whole run; a second one removes its own
/// object at creation. It also sets the frame rate, bounces the "logo" and removes the splash view.
/// </summary>
public sealed class AdManager : Behaviour
{
    private const int SplashFrames = 3;

    public bool hasInited;
    public bool hasRemoveSplash;
    public int a;
    public AndroidSDK? androidSDK;

    protected override void OnCreate()
    {
        if (Game.Ads is not null)
        {
            Game.Destroy(SceneObject);
            return;
        }
        Game.Services.Set(this);
        SceneObject.AddComponent<AdControl>();
        Game.Time.TargetFrameRate = 60;
        if (LogoOfOwnScene() is { } logo)
        {
            Game.Tweens.Sequence()
                .Append(logo.Transform.TweenLocalPositionBy(new Vector3(0f, 100f, 0f), 0.3f).SetEase(Ease.OutSine))
                .Append(logo.Transform.TweenLocalPositionBy(new Vector3(0f, -100f, 0f), 0.3f).SetEase(Ease.InSine))
                .SetLoops(-1);
        }
        androidSDK = new AndroidSDK(Game.Host);
        Game.KeepAlive(SceneObject);
    }

    protected override void OnStep()
    {
        if (hasRemoveSplash)
        {
            return;
        }
        a++;
        if (a >= SplashFrames)
        {
            hasRemoveSplash = true;
            removeSplash();
        }
    }

    public void init()
    {
        if (hasInited)
        {
            return;
        }
        hasInited = true;
        androidSDK!.initAdsAndroid();
    }

    public bool isAdOpen() => androidSDK!.isAdOpenAndroid();

    public void setBannerVisibility(bool value)
    {
        if (value)
        {
            androidSDK!.showBannerAndroid();
        }
        else
        {
            androidSDK!.hideBannerAndroid();
        }
    }

    public void setBannerBottom(bool value) => androidSDK!.setBannerBottomAndroid(value);

    public void gamePause(int state, string level) => androidSDK!.gamePauseAndroid(state, level);

    public void showPrivacy(int value) => androidSDK!.showPrivacyAndroid(value);

    public void exit() => androidSDK!.escAndroid();

    public void removeSplash() => androidSDK!.removeSplashAndroid();

    public void UEvent(string name) => androidSDK!.uEvent(name);

    /// <summary>The "logo" of the scene this manager is made in (the loading scene), not the host splash's logo above it.</summary>
    private SceneObject? LogoOfOwnScene() =>
        SceneObject.Scene?.RootObjects.SelectMany(root => root.SelfAndDescendants()).FirstOrDefault(o => o.Name == "logo" && o.ActiveInHierarchy);
}
