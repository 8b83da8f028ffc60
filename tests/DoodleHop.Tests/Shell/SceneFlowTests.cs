/*
 * Checks how scenes follow one another: the timed step from loading to main, the guard against a
 * second tap, an immediate reload and a menu with nothing in it. Each test registers small scenes
 * of its own, and counts frames to pin down when a change happens.
 */
using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Shell;

public sealed class SceneFlowTests : AppTest
{
    private void RegisterEmpty(params string[] names)
    {
        foreach (var name in names)
        {
            Game.Scenes.Register(name, g => g.CreateObject(name + "Root"));
        }
    }

    [Fact]
    public void Main_replaces_the_loading_scene_after_sixty_waits_of_a_twentieth_and_not_before()
    {
        RegisterEmpty(SceneNames.Main);
        LoadSceneWith<LoadingControl>(SceneNames.Loading);

        // Sixty waits of 0.05 s make 3 s, which is 180 frames of 1/60 s; the change may come only
        // in the two frames after that.
        Headless.Step(180);
        Assert.Equal(SceneNames.Loading, Game.Scenes.ActiveSceneName);
        Assert.False(Game.Input.MultiTouchEnabled);
        Assert.True(Game.Time.Now < 3.0 + 2.0 / 60);

        Headless.Step(2);
        Assert.Equal(SceneNames.Main, Game.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Two_quick_taps_on_a_loader_give_one_scene_change_half_a_second_later()
    {
        var changes = new List<string>();
        RegisterEmpty("A", "B");
        var loader = LoadSceneWith<LoadScene>("Start");
        Game.Scenes.SceneActivated += changes.Add;

        loader.LoadSceneByName("A");
        Headless.Step(6);
        loader.LoadSceneByName("B");
        // After 6 + 23 = 29 frames the half second is not quite over. Ten more reach frame 39,
        // past frame 36 where B's own half second would end, so an accepted second tap would show
        // up in the list.
        Headless.Step(23);
        Assert.Empty(changes);
        Headless.Step(10);

        Assert.Equal(["A"], changes);
        Assert.True(loader.isLoading);
    }

    [Fact]
    public void A_reload_replaces_the_active_scene_at_once_without_looking_at_the_guard()
    {
        var builds = 0;
        LoadScene? loader = null;
        Game.Scenes.Register("Here", g =>
        {
            builds++;
            loader = g.CreateObject("loader").AddComponent<LoadScene>();
        });
        Game.Scenes.LoadScene("Here");
        // Sets the guard by hand as if a change were under way; the reload must build the scene a
        // second time all the same.
        loader!.isLoading = true;

        loader.ReloadScene();
        Headless.Step();

        Assert.Equal(2, builds);
    }

    [Fact]
    public void A_menu_without_entries_ends_quietly()
    {
        LoadSceneWith<ChooseGameModeControl>(SceneNames.ChooseGameMode);
        Headless.Step();

        Assert.Equal(0, Game.Routines.RunningCount);
        Assert.Equal(0, Game.Tweens.PlayingCount);
        Assert.DoesNotContain(Game.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
