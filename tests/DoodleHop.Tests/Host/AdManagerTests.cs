/*
 * Drives the ad manager and the main menu through small scenes and compares the requests that
 * arrive in Host.Calls, in order, with the expected ones. Each test registers the scenes and loads
 * Loading, which creates the ad manager; three frames later the splash request has gone out. Tests
 * interested only in later requests clear the list at that point. The manager outlives its scene,
 * so the menu and the scene hooks reach the host through the same Game.Ads after a scene change.
 */
using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Host;

public sealed class AdManagerTests : AppTest
{
    /// <summary>
    /// Must run before the first LoadScene. Loading holds the ad manager and, unless withLogo is
    /// false, an object named "logo" for it to bounce; ChooseGameMode is a bare scene used as
    /// somewhere other than the menu.
    /// </summary>
    private void RegisterShell(bool withLogo = true)
    {
        Game.Scenes.Register(SceneNames.Loading, g =>
        {
            if (withLogo)
            {
                g.CreateObject("logo");
            }
            g.CreateObject("ads").AddComponent<AdManager>();
        });
        Game.Scenes.Register(SceneNames.Main, g => g.CreateObject("menu").AddComponent<MainScript>());
        Game.Scenes.Register(SceneNames.ChooseGameMode, g => g.CreateObject("modes"));
    }

    [Fact]
    public void Start_up_logs_the_identity_sets_the_frame_rate_and_removes_the_splash_in_the_third_frame()
    {
        RegisterShell();
        // Starting from 30 makes the 60 below proof that the manager set the rate itself.
        Game.Time.TargetFrameRate = 30;
        Game.Scenes.LoadScene(SceneNames.Loading);

        Assert.Contains($"com.tansy.doodlehop:version:{Game.AppVersion}:current language:{Game.SystemLanguage}", Game.Log.Messages);
        Assert.Equal(60, Game.Time.TargetFrameRate);
        Assert.Empty(Host.Calls);
        Headless.Step(2);
        Assert.Empty(Host.Calls);
        Headless.Step();
        Assert.Equal(["removeSplashView"], Host.Calls);
        // Ten more frames show that the removal is sent once and not repeated on later frames.
        Headless.Step(10);
        Assert.Equal(["removeSplashView"], Host.Calls);
    }

    [Fact]
    public void The_logo_bounces_up_and_back_every_0_6_seconds()
    {
        RegisterShell();
        Game.Scenes.LoadScene(SceneNames.Loading);
        var logo = Game.FindByName("logo")!;

        // At 60 frames a second, 18 frames are 0.3 s, half a bounce: the logo is 100 units up, and
        // after 18 more it is back at 0.
        Headless.Step(18);
        Assert.Equal(100f, logo.Transform.LocalPosition.Y, 3);
        Headless.Step(18);
        Assert.Equal(0f, logo.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_main_menu_initialises_the_host_once_over_three_visits()
    {
        RegisterShell();
        // With the host answering yes, each visit shows the banner; the closed answer is covered
        // by the next test.
        Host.AdOpen = true;
        Game.Scenes.LoadScene(SceneNames.Loading);
        Headless.Step(3);
        Host.Calls.Clear();

        for (var visit = 0; visit < 3; visit++)
        {
            Game.Scenes.LoadScene(SceneNames.Main);
            Headless.Step();
            // Going to another scene makes the next load of Main a fresh visit with a new
            // MainScript. Three visits give one initAds and three rounds of question, banner and
            // position, ten calls in all.
            Game.Scenes.LoadScene(SceneNames.ChooseGameMode);
        }

        Assert.Equal(
            ["initAds", "isAdOpen", "showBanner", "setBannerBottom True",
             "isAdOpen", "showBanner", "setBannerBottom True",
             "isAdOpen", "showBanner", "setBannerBottom True"],
            Host.Calls);
    }

    [Fact]
    public void A_closed_ad_answer_hides_the_banner_and_still_places_it_at_the_bottom()
    {
        RegisterShell();
        Game.Scenes.LoadScene(SceneNames.Loading);
        Headless.Step(3);
        Host.Calls.Clear();

        Game.Scenes.LoadScene(SceneNames.Main);
        Headless.Step();

        Assert.Equal(["initAds", "isAdOpen", "hideBanner", "setBannerBottom True"], Host.Calls);
    }

    [Fact]
    public void A_second_ad_manager_removes_itself_without_a_second_identity_line_or_splash_removal()
    {
        RegisterShell();
        Game.Scenes.LoadScene(SceneNames.Loading);
        // Five frames go past the third, where the splash is removed, so the first manager is
        // finished before the second appears. The same wait after the reload gives a second
        // removal time to show up.
        Headless.Step(5);
        var first = Game.Ads;

        Game.Scenes.LoadScene(SceneNames.Loading);
        Headless.Step(5);

        Assert.Same(first, Game.Ads);
        Assert.Single(Game.Log.Messages, m => m.StartsWith("com.tansy.doodlehop:", StringComparison.Ordinal));
        Assert.Single(Host.Calls, c => c == "removeSplashView");
        Assert.Single(Game.Scenes.KeptAliveObjects);
    }

    [Fact]
    public void Without_a_logo_there_is_no_bounce_and_the_rest_runs_as_usual()
    {
        RegisterShell(withLogo: false);
        Game.Scenes.LoadScene(SceneNames.Loading);
        Headless.Step(3);

        Assert.Equal(0, Game.Tweens.PlayingCount);
        Assert.Equal(["removeSplashView"], Host.Calls);
    }

    [Fact]
    public void The_back_key_reaches_the_host_from_the_main_menu_only()
    {
        RegisterShell();
        Game.Scenes.LoadScene(SceneNames.Loading);
        Headless.Step(3);
        // The manager is already alive here, so a missing "esc" is down to the scene and not to
        // the lack of a manager.
        Game.Scenes.LoadScene(SceneNames.ChooseGameMode);
        Headless.PressKey(Key.Escape);
        Assert.DoesNotContain("esc", Host.Calls);

        Game.Scenes.LoadScene(SceneNames.Main);
        Headless.Step();
        Headless.PressKey(Key.Escape);

        Assert.Single(Host.Calls, c => c == "esc");
    }

    [Fact]
    public void Scene_hooks_and_privacy_buttons_reach_the_host()
    {
        RegisterShell();
        Game.Scenes.LoadScene(SceneNames.Loading);
        Headless.Step(3);
        Host.Calls.Clear();
        // The hooks are called directly on components added to the current scene. Only showFullAds
        // changes its name on the way: it arrives as gamePause with 0 and the scene's name.
        var loader = Game.CreateObject("hooks").AddComponent<LoadScene>();
        var menu = Game.CreateObject("menu").AddComponent<MainScript>();

        loader.showFullAds("Draw");
        loader.hideBanner();
        loader.showBanner();
        menu.showPrivacy(2);
        Game.Ads!.UEvent("tap");

        Assert.Equal(["gamePause 0 Draw", "hideBanner", "showBanner", "showPrivacy 2", "uEvent tap"], Host.Calls);
    }

    [Fact]
    public void Without_a_host_every_request_is_dropped_and_the_ad_question_is_answered_no()
    {
        // The service goes before Loading creates the manager, so the manager has no host from its
        // first frame. Start-up and a menu visit must then pass without an error in the log.
        Game.Services.Remove<IHostActivity>();
        RegisterShell();
        Game.Scenes.LoadScene(SceneNames.Loading);
        Headless.Step(3);
        Game.Scenes.LoadScene(SceneNames.Main);
        Headless.Step();

        Assert.False(Game.Ads!.isAdOpen());
        Assert.Empty(Host.Calls);
        Assert.DoesNotContain(Game.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
