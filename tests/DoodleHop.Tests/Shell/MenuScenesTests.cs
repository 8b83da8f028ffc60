/*
 * Drives the main menu and the game mode menu with simulated taps and checks the music and sound
 * switches, the cards' opening animation and the scene each card leads to. The constructor
 * registers the app's scenes and builds the kept-alive objects, audio manager included, so a test
 * can go straight to a menu without running the loading scene. Time moves only when a test steps
 * the headless game, so each wait is an exact amount of game time.
 */
using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Scenes;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Shell;

public sealed class MenuScenesTests : AppTest
{
    public MenuScenesTests()
    {
        SceneRegistry.Register(Game);
        LoadingScene.CreateKeptAlive(Game);
    }

    private void Open(string scene)
    {
        Game.Scenes.LoadScene(scene, SceneChoices.For(scene));
        Headless.Step();
    }

    /// <summary>
    /// Reads the manager's first source, the one the music plays on, afresh at each use.
    /// </summary>
    private AudioSource MusicSource => Game.Audio!._audioSources[0];

    [Fact]
    public void The_main_menu_starts_the_music_and_its_switch_stops_and_restarts_it()
    {
        Open(SceneNames.Main);
        Assert.True(MusicSource.IsPlaying);

        Headless.Tap(Game.FindByName("music")!);
        Assert.False(MusicSource.IsPlaying);
        Assert.Equal(0, Game.Preferences.GetInt(PrefKeys.BgmKey));
        var toggle = Game.FindByName("music")!;
        Assert.Equal("btn_music_off", toggle.GetComponent<Image>()!.Sprite!.Name);

        // The pause lets the switch accept another tap; the next test shows that a tap straight
        // after another changes nothing.
        Headless.StepSeconds(0.4f);
        Headless.Tap(Game.FindByName("music")!);
        Assert.True(MusicSource.IsPlaying);
        Assert.Equal(1, Game.Preferences.GetInt(PrefKeys.BgmKey));
    }

    [Fact]
    public void The_music_plays_on_from_where_it_was_when_the_child_comes_back_to_the_menu_or_taps_the_switch_twice_quickly()
    {
        Open(SceneNames.Main);
        Open(SceneNames.ChooseGameMode);
        Open(SceneNames.Main);
        var music = Game.FindByName("music")!;
        Headless.Tap(music);
        Headless.StepSeconds(0.4f);
        Headless.Tap(music);
        // Three counted taps would end on off, on, off. The music must end on, so this third tap,
        // with no pause before it, has to be ignored.
        Headless.Tap(music);

        Assert.True(MusicSource.IsPlaying);
        // One start comes from the first visit and one from the switch; coming back to the menu
        // adds none.
        Assert.Equal(["bgm", "bgm"], Audio.PlayedClips);
    }

    [Fact]
    public void The_sound_switch_silences_short_clips_and_is_remembered_by_the_next_visit()
    {
        Open(SceneNames.Main);
        Headless.Tap(Game.FindByName("sound")!);
        Game.Audio!.PlayShortClip("water");
        Assert.DoesNotContain("water", Audio.PlayedClips);

        Open(SceneNames.ChooseGameMode);
        Open(SceneNames.Main);
        Assert.Equal("btn_sound_off", Game.FindByName("sound")!.GetComponent<Image>()!.Sprite!.Name);
    }

    private static readonly string[] Cards = ["book_frog", "book_cloth", "book_scatter", "book_makeup", "book_free", "mode_pixelart", "mode_magicline"];

    private Vector3 ArtScale(string card) => Game.FindByName(card)!.Find("art")!.Transform.LocalScale;

    [Fact]
    public void The_cards_begin_to_pop_in_at_once_in_order_and_are_all_in_within_a_second_and_a_half()
    {
        Open(SceneNames.ChooseGameMode);
        Headless.StepSeconds(0.3f);
        // ToList takes the scales at 0.3 s, before the next step moves the cards on.
        var early = Cards.Select(ArtScale).ToList();
        Headless.StepSeconds(1.2f);

        Assert.True(early[0].X > 0.5f, $"the first card is at {early[0]} after 0.3 s");
        Assert.Equal(Vector3.Zero, early[^1]);
        Assert.All(Cards, card => Assert.Equal(Vector3.One, ArtScale(card)));
        Assert.Equal(0, Game.Routines.RunningCount);
    }

    [Theory]
    [InlineData("book_frog", 0, SceneNames.ColoringBook)]
    [InlineData("book_makeup", 3, SceneNames.ColoringBook)]
    [InlineData("book_free", 4, SceneNames.ColoringBook)]
    [InlineData("mode_pixelart", null, SceneNames.ChoosePixelArt)]
    [InlineData("mode_magicline", null, SceneNames.MagicLine)]
    public void A_tap_on_a_cards_place_opens_its_scene_even_before_the_card_has_popped_in(string entry, int? bookType, string scene)
    {
        // A one-object scene takes the target's name, so the tap is tested without building the
        // real scene. The colouring book is opened with a BookChoice and needs the typed
        // registration.
        if (scene == SceneNames.ColoringBook)
        {
            Game.Scenes.Register<BookChoice>(scene, (g, _) => g.CreateObject("reached"));
        }
        else
        {
            Game.Scenes.Register(scene, g => g.CreateObject("reached"));
        }
        Open(SceneNames.ChooseGameMode);
        var unpopped = ArtScale(entry);

        // The tap goes to the card itself, while the scale that animates belongs to its art child.
        Headless.Tap(Game.FindByName(entry)!);
        Headless.StepSeconds(0.5f);

        Assert.True(unpopped.X < 1f, $"{entry} had popped in already");
        Assert.Equal(scene, Game.Scenes.ActiveSceneName);
        Assert.Equal(bookType is { } book ? new BookChoice(book) : null, Game.Scenes.ActiveScene.Arguments);
    }
}
