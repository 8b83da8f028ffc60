/*
 * Presses Escape or the mouse's back button in a scene and checks which scene is then active and
 * whether an overlay is up. Each test is a chain of Open, which loads a scene with the choice it
 * needs, and Back, which presses the key and waits for the change. An open panel or page takes the
 * key before the scene does, and on the main menu, which has no scene behind it, the key asks
 * before leaving.
 */
using DoodleHop.Engine;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Shell;

/// <summary>Escape and the mouse's back button go back one scene, as each scene's back button does, under the desktop host.</summary>
public sealed class BackKeyTests : HostedAppTest
{
    /// <summary>
    /// The book matters only to the colouring book and the canvas; every other scene gets its usual
    /// choice from SceneChoices and ignores the number.
    /// </summary>
    private void Open(string scene, int book = 0)
    {
        Game.Scenes.LoadScene(scene, scene switch
        {
            SceneNames.ColoringBook => new BookChoice(book),
            SceneNames.Draw => new PageChoice(book, SceneChoices.Frog.Picture),
            _ => SceneChoices.For(scene),
        });
        Headless.StepSeconds(0.5f);
    }

    /// <summary>Presses the key and waits as long as a scene loader takes.</summary>
    private void Back(Key key = Key.Escape)
    {
        Headless.PressKey(key);
        Headless.StepSeconds(0.6f);
    }

    [Theory]
    [InlineData(SceneNames.ChooseGameMode, 0, SceneNames.Main)]
    [InlineData(SceneNames.ColoringBook, 0, SceneNames.ChooseGameMode)]
    [InlineData(SceneNames.ChoosePixelArt, 0, SceneNames.ChooseGameMode)]
    [InlineData(SceneNames.Draw, 2, SceneNames.ColoringBook)]
    [InlineData(SceneNames.Draw, 4, SceneNames.ColoringBook)]
    [InlineData(SceneNames.PixelArt, 0, SceneNames.ChoosePixelArt)]
    [InlineData(SceneNames.MagicLine, 0, SceneNames.ChooseGameMode)]
    public void Escape_and_the_mouse_back_button_each_go_back_one_scene_where_the_back_button_leads(string scene, int book, string expected)
    {
        var reached = new List<string>();

        // The scene is opened again for each key, because the press before has already left it.
        foreach (var key in new[] { Key.Escape, Key.Back })
        {
            Open(scene, book);
            Back(key);
            reached.Add(Game.Scenes.ActiveSceneName);
        }

        Assert.Equal([expected, expected], reached);
        Assert.False(Overlays.IsShowing);
    }

    [Fact]
    public void From_the_canvas_three_presses_lead_back_to_the_main_menu_and_a_fourth_asks_before_leaving()
    {
        Open(SceneNames.Draw);
        var reached = new List<string>();

        // Each press starts from the scene the last one reached, so one wrong step also shifts the
        // names after it.
        for (var press = 0; press < 3; press++)
        {
            Back();
            reached.Add(Game.Scenes.ActiveSceneName);
        }
        Back();

        Assert.Equal([SceneNames.ColoringBook, SceneNames.ChooseGameMode, SceneNames.Main], reached);
        Assert.True(Overlays.exitConfirmation.ActiveSelf);
    }

    [Fact]
    public void The_back_key_just_after_a_tap_on_play_asks_nothing_and_the_game_modes_open_with_nothing_over_them()
    {
        Open(SceneNames.Main);
        Headless.Tap(Game.Find("Canvas/menu/play")!);
        // A tenth of a second is less than the loader takes, so the key arrives while the change
        // to the game modes is under way. If it still counted for the menu, the exit question
        // would end up over the new scene.
        Headless.StepSeconds(0.1f);

        Back();

        Assert.Equal(SceneNames.ChooseGameMode, Game.Scenes.ActiveSceneName);
        Assert.False(Overlays.exitConfirmation.ActiveSelf);
    }

    [Theory]
    [InlineData("rightUI/sticker", "sticker_mask")]
    [InlineData("rightUI/camera", "shot_screen_mask")]
    [InlineData("rightUI/restart", "restart_mask")]
    public void On_the_canvas_the_back_key_first_closes_an_open_panel_and_then_leaves(string opener, string panel)
    {
        Open(SceneNames.Draw);
        Headless.Tap(Game.Find("Canvas/" + opener)!);
        // Gives the panel time to open, so that the first press meets an open panel.
        Headless.StepSeconds(1.2f);

        Back();
        // Panel and scene are noted before the second press, which leaves the canvas and its
        // panels behind.
        var panelAfterFirst = Game.Find("Canvas/" + panel)!.ActiveSelf;
        var sceneAfterFirst = Game.Scenes.ActiveSceneName;
        Back();

        Assert.False(panelAfterFirst);
        Assert.Equal(SceneNames.Draw, sceneAfterFirst);
        Assert.Equal(SceneNames.ColoringBook, Game.Scenes.ActiveSceneName);
    }

    [Fact]
    public void While_the_privacy_page_is_open_the_back_key_closes_it_and_the_room_stays()
    {
        Open(SceneNames.GrownUps);
        Headless.Tap(Game.Find("Canvas/room/tabs/privacy")!);

        // One press closes only what lies on top: the privacy page goes, the room under it stays,
        // and no exit question comes up.
        Back(Key.Back);

        Assert.False(Overlays.privacy.ActiveSelf);
        Assert.False(Overlays.exitConfirmation.ActiveSelf);
        Assert.Equal(SceneNames.GrownUps, Game.Scenes.ActiveSceneName);
    }
}
