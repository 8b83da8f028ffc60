/*
 * Starts the registered scenes with the desktop host attached and follows what a player meets:
 * splash, loading, main menu, exit question and privacy page. The constructor loads the first
 * scene without stepping a frame, so each test begins with the splash still up, and most call
 * ReachMain to get past it. Time moves only through Headless steps, taps and holds, which makes
 * the frame and second counts exact. Results are read from the host's overlays, its banner calls,
 * the platform and the log.
 */
using DoodleHop.Engine;
using DoodleHop.Scenes;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Host;

/// <summary>The app as it starts on the desktop: the real scenes under the desktop host, on a 1920 × 1080 screen.</summary>
public sealed class DesktopHostTests : AppTest
{
    private readonly DesktopHost _host;

    /// <summary>
    /// The host is attached before the first scene loads, so that it is in place when that scene's
    /// ad manager starts making requests.
    /// </summary>
    public DesktopHostTests()
    {
        _host = DesktopHost.Attach(Game);
        SceneRegistry.Register(Game);
        Game.Scenes.LoadScene(SceneRegistry.FirstScene);
    }

    /// <summary>
    /// Long enough for the splash to go and for Loading to hand over to Main by itself.
    /// </summary>
    private void ReachMain() => Headless.StepSeconds(3.1f);

    private SceneObject Play => Game.Find("Canvas/menu/play")!;

    private SceneObject ExitButton(string name) => _host.Overlays.exitConfirmation.Find("body/" + name)!;

    /// <summary>
    /// The seconds are game time, stepped while the pointer is down. The extra step after the
    /// release lets the game handle it before the test looks at the result.
    /// </summary>
    private void Hold(SceneObject control, float seconds)
    {
        var (x, y) = Headless.TapPoint(control);
        Platform.PointerDown(x, y);
        Headless.StepSeconds(seconds);
        Platform.PointerUp();
        Headless.Step();
    }

    [Fact]
    public void The_splash_covers_the_first_frames_and_takes_the_pointer_until_the_app_removes_it_then_goes_at_once()
    {
        Assert.True(_host.Overlays.splash.ActiveSelf);
        Assert.True(Game.Input.Captured);
        Headless.Step(2);
        Assert.True(_host.Overlays.splash.ActiveSelf);

        // The third frame after the ad manager's creation removes it, with no fade drawing the window again and again.
        Headless.Step();

        Assert.False(_host.Overlays.splash.ActiveSelf);
        Assert.False(Game.Input.Captured);
        Assert.Equal(SceneNames.Loading, Game.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_loading_scenes_logo_bounces_and_the_splash_logo_stays_put()
    {
        var logo = Game.Find("Canvas/logo")!.Transform;
        var splashLogo = _host.Overlays.splash.Find("logo")!.Transform;
        // The resting heights are noted first because the logo is placed by the real scene and
        // need not rest at 0.
        var (rest, splashRest) = (logo.LocalPosition.Y, splashLogo.LocalPosition.Y);

        // 0.3 s is the top of the bounce, half of its 0.6 s cycle.
        Headless.StepSeconds(0.3f);

        Assert.Equal(rest + 100f, logo.LocalPosition.Y, 1);
        Assert.Equal(splashRest, splashLogo.LocalPosition.Y);
    }

    [Fact]
    public void Main_asks_for_the_banner_by_the_hosts_answer_and_play_opens_the_game_modes()
    {
        ReachMain();
        Assert.Equal(SceneNames.Main, Game.Scenes.ActiveSceneName);
        // The desktop host answers no to the ad question, so the banner is hidden and then still
        // placed at the bottom.
        Assert.Equal(["hide", "bottom"], _host.BannerCalls);
        Assert.DoesNotContain(Game.Log.Messages, line => line.Contains("banner", StringComparison.OrdinalIgnoreCase) || line.Contains("Ads", StringComparison.Ordinal));

        Headless.Tap(Play);
        Headless.StepSeconds(0.5f);

        Assert.Equal(SceneNames.ChooseGameMode, Game.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Escape_in_the_main_menu_asks_before_leaving_and_only_a_two_second_hold_leaves()
    {
        ReachMain();
        Headless.PressKey(Key.Escape);
        var overlays = _host.Overlays;
        Assert.True(overlays.exitConfirmation.ActiveSelf);
        Assert.True(Game.Input.Captured);

        Hold(ExitButton("leave"), 1.5f);
        Assert.False(Platform.QuitRequested);
        // Letting go early sets the count back to zero, so several short holds cannot add up to
        // two seconds.
        Assert.Equal(0f, overlays.LeaveHeldSeconds);

        Headless.Tap(ExitButton("stay"));
        Assert.False(overlays.exitConfirmation.ActiveSelf);
        Assert.False(Game.Input.Captured);

        Headless.PressKey(Key.Escape);
        // A second Escape closes the question again, so a third is needed to reopen it for the
        // full hold.
        Headless.PressKey(Key.Escape);
        Assert.False(overlays.exitConfirmation.ActiveSelf);

        Headless.PressKey(Key.Escape);
        Hold(ExitButton("leave"), 2.05f);
        Assert.True(Platform.QuitRequested);
    }

    [Fact]
    public void The_privacy_page_opens_above_the_grown_ups_room_takes_the_pointer_and_closes_with_its_button()
    {
        ReachMain();
        Game.Scenes.LoadScene(SceneNames.GrownUps);
        Headless.Step();
        // The position is taken before the page covers the button. Tapping that point, and not the
        // object, shows that the page takes the tap; the 0.6 s afterwards would let a scene change
        // show.
        var back = Game.Events.ScreenCentreOf(Game.Find("Canvas/room/leftUI/back")!)!.Value;
        Headless.Tap(Game.Find("Canvas/room/tabs/privacy")!);
        var privacy = _host.Overlays.privacy;
        Assert.True(privacy.ActiveSelf);

        Headless.Tap(back.X, back.Y);
        Headless.StepSeconds(0.6f);
        Assert.Equal(SceneNames.GrownUps, Game.Scenes.ActiveSceneName);
        Assert.Contains(privacy.GetComponentsInChildren<Text>(), t => t.Value.Contains("sends nothing", StringComparison.Ordinal));

        Headless.Tap(privacy.Find("body/close")!);
        Assert.False(privacy.ActiveSelf);
    }

    [Fact]
    public void Host_reports_pause_points_and_events_in_the_log()
    {
        ReachMain();
        var ads = Game.Ads!;
        // GAME_PASS reaches the log as the 1 in the line expected below.
        ads.gamePause(Settings.GAME_PASS, "showShot");
        ads.UEvent("hello");

        Assert.Contains("Host: gamePause 1 showShot", Game.Log.Messages);
        Assert.Contains("Host: uEvent hello", Game.Log.Messages);
    }
}
