/*
 * Runs the app from its splash over a prepared data folder and checks which scene follows, which
 * folder the game then uses, and what is saved or logged. With several children their pictures
 * come up and TapChild chooses one; with one child, or a profiles file that cannot be used, the
 * menu opens directly. The first child's files lie in the data folder itself and another child's
 * in a folder under Profiles. The profiles file must be on disk before StartFromSplash, and
 * StartOn also begins a new run on the files it lays out.
 */
using DoodleHop.Engine;

namespace DoodleHop.Tests.Profiles;

/// <summary>Children choose themselves by their pictures after the splash, and each then plays with their own things.</summary>
public sealed class ChildrenTests : ProfileTest
{
    private const string Heart = "pixel_01_heart";

    /// <summary>
    /// The sprite's name tells how the music switch stands: btn_music_on or btn_music_off. It can
    /// be read only in a scene that has the music button.
    /// </summary>
    private string MusicSprite => Game.FindByName("music")!.GetComponent<Image>()!.Sprite!.Name;

    [Fact]
    public void With_one_child_the_splash_leads_to_the_menu_with_no_picture_of_a_child_and_nothing_is_written_about_profiles()
    {
        StartFromSplash();

        Assert.Equal(SceneNames.Main, Game.Scenes.ActiveSceneName);
        Assert.Null(Game.FindByName("child"));
        Assert.False(File.Exists(Path.Combine(DataFolder, ProfilesFile.Name)));
        Assert.False(Directory.Exists(Path.Combine(DataFolder, DoodleHop.Profiles.FolderName)));
    }

    [Fact]
    public void Each_child_chosen_by_their_picture_keeps_their_own_switches_stars_and_files_while_the_grown_ups_settings_are_shared()
    {
        // These preferences lie in the data folder itself, so the finished heart belongs to the
        // cat, the first child, while startAgainHidden is a grown-ups' setting that holds for
        // both. With three dollar signs only triple braces insert a value, and the single ones
        // stay JSON.
        StartOn((ProfilesFile.Name, DataFiles.CatAndFox), ("preferences.json", $$$"""{"ints": {"pixelArtFinished_{{{Heart}}}": 1, "startAgainHidden": 1}}"""));
        StartFromSplash();

        TapChild("fox");
        Assert.Equal("animal_11_fox", Current.Animal);
        Assert.Equal(Path.Combine(DataFolder, "Profiles", "child-2"), Game.Files.Path);
        Assert.NotNull(Game.FindByName("child"));
        // The fox has finished nothing although the cat has, but sees the shared setting on the
        // next line.
        Assert.Equal(0, Game.Preferences.GetInt(PrefKeys.PixelArtFinished(Heart)));
        Assert.Equal(1, Game.Preferences.GetInt(PrefKeys.StartAgainHidden));
        Headless.Tap(Game.FindByName("music")!);
        Headless.StepSeconds(0.5f);
        Assert.Equal("btn_music_off", MusicSprite);

        Headless.Tap(Game.FindByName("child")!);
        Headless.StepSeconds(1f);
        TapChild("cat");
        Assert.Equal(DataFolder, Game.Files.Path);
        // The fox's switch was turned off just before, and the cat's must not have followed it.
        Assert.Equal("btn_music_on", MusicSprite);
        Assert.Equal(1, Game.Preferences.GetInt(PrefKeys.PixelArtFinished(Heart)));

        // A new run has only the files to go by, so the fox's music can be off below only if the
        // switch was saved in the fox's own folder.
        StartAgainWithScenes();
        StartFromSplash();
        TapChild("fox");
        Assert.Equal("btn_music_off", MusicSprite);
        // The saved switch must reach the sound itself and not just the button's picture.
        Assert.False(Game.Audio!._audioSources[0].IsPlaying);
    }

    /// <summary>
    /// Each case breaks one rule and names the reason expected in the log. In the last one the fox
    /// and the removed dog both have child-2: removed children count too, since their folders are
    /// still theirs.
    /// </summary>
    [Theory]
    [InlineData("{\"version\": 1, \"children\": [", "not valid JSON")]
    [InlineData("{\"version\": 2, \"children\": [{\"animal\": \"animal_01_cat\"}], \"removed\": []}", "not version 1")]
    [InlineData("{\"version\": 1, \"children\": [{\"animal\": \"animal_01_cat\"}, {\"animal\": \"zebra\", \"folder\": \"child-2\"}], \"removed\": []}", "\"zebra\" is not one of the animals")]
    [InlineData("{\"version\": 1, \"children\": [{\"animal\": \"animal_01_cat\"}, {\"animal\": \"animal_11_fox\", \"folder\": \"../../elsewhere\"}], \"removed\": []}", "\"../../elsewhere\" is not a profile folder")]
    [InlineData("{\"version\": 1, \"children\": [{\"animal\": \"animal_01_cat\", \"folder\": \"child-2\"}], \"removed\": []}", "the first child, and only the first, has no folder")]
    [InlineData("{\"version\": 1, \"children\": [{\"animal\": \"animal_01_cat\"}, {\"animal\": \"animal_01_cat\", \"folder\": \"child-2\"}], \"removed\": []}", "two children have the same picture")]
    [InlineData("{\"version\": 1, \"children\": [{\"animal\": \"animal_01_cat\"}, {\"animal\": \"animal_11_fox\", \"folder\": \"child-2\"}], \"removed\": [{\"animal\": \"animal_02_dog\", \"folder\": \"child-2\", \"removed\": \"2026-12-01T10:00:00Z\"}]}", "two profiles share a folder")]
    public void A_damaged_profiles_file_is_set_aside_whole_with_its_reason_and_the_first_child_plays(string content, string reason)
    {
        WriteFile(ProfilesFile.Name, content);

        StartFromSplash();

        Assert.Equal(SceneNames.Main, Game.Scenes.ActiveSceneName);
        Assert.Equal(DataFolder, Game.Files.Path);
        var line = Assert.Single(Warnings, w => w.Contains(ProfilesFile.Name, StringComparison.Ordinal));
        // The bracket is left open because more text may follow the reason.
        Assert.Contains($"set aside ({reason}", line, StringComparison.Ordinal);
        var aside = Assert.Single(Directory.GetFiles(DataFolder, ProfilesFile.Name + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    /// <summary>
    /// A child may be named with or without the animal_ and number prefix, and in capitals. A null
    /// folder stands for the data folder itself, used by the cat and also while no child has been
    /// chosen.
    /// </summary>
    [Theory]
    [InlineData("fox", SceneNames.Main, "child-2")]
    [InlineData("FOX", SceneNames.Main, "child-2")]
    [InlineData("animal_11_fox", SceneNames.Main, "child-2")]
    [InlineData("cat", SceneNames.Main, null)]
    [InlineData("zebra", SceneNames.Profiles, null)]
    [InlineData("../child-2", SceneNames.Profiles, null)]
    public void A_child_named_at_start_plays_at_once_and_an_unknown_name_gets_one_line_and_the_pictures(string name, string after, string? folder)
    {
        WriteFile(ProfilesFile.Name, DataFiles.CatAndFox);

        // Must come before the splash, because the scene that follows it depends on the name.
        DoodleHop.Profiles.Of(Game).StartAs(name);
        StartFromSplash();

        Assert.Equal(after, Game.Scenes.ActiveSceneName);
        Assert.Equal(folder is null ? DataFolder : Path.Combine(DataFolder, "Profiles", folder), Game.Files.Path);
        // One warning is expected just where the pictures came up, and none where the name was
        // found.
        Assert.Equal(after == SceneNames.Profiles ? 1 : 0, Warnings.Count(w => w.Contains($"No profile is called \"{name}\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_back_key_on_the_pictures_asks_whether_to_stop_at_start_and_goes_back_to_the_menu_once_a_child_plays()
    {
        WriteFile(ProfilesFile.Name, DataFiles.CatAndFox);
        StartFromSplash();

        // No child plays yet, so there is no menu to go back to and the key asks about leaving
        // instead. The second press takes the question away so that the tap on the fox reaches the
        // pictures.
        Headless.PressKey(Key.Escape);
        Headless.Step();
        Assert.True(Overlays.exitConfirmation.ActiveSelf);
        Headless.PressKey(Key.Escape);
        Headless.Step();

        TapChild("fox");
        Headless.Tap(Game.FindByName("child")!);
        Headless.StepSeconds(1f);
        // The fox is already playing, so the key now returns to the menu without changing the
        // child.
        Headless.PressKey(Key.Escape);
        Headless.StepSeconds(1f);
        Assert.Equal(SceneNames.Main, Game.Scenes.ActiveSceneName);
        Assert.Equal("animal_11_fox", Current.Animal);
    }

    /// <summary>The first key shows the ring where the focus starts; each next Right moves it on.</summary>
    [Theory]
    [InlineData(1, "animal_01_cat")]
    [InlineData(2, "animal_11_fox")]
    public void With_the_keyboard_the_focus_starts_on_the_first_child_and_Enter_plays_as_the_one_it_is_on(int rights, string animal)
    {
        StartOn((ProfilesFile.Name, DataFiles.CatAndFox));
        StartFromSplash();

        // For 2 the keys are Right, Right, Enter: the first shows the ring on the cat, the second
        // moves it to the fox and Enter chooses it. The step after each key lets it be handled
        // before the next.
        foreach (var key in Enumerable.Repeat(Key.Right, rights).Append(Key.Enter))
        {
            Headless.PressKey(key);
            Headless.Step();
        }
        Headless.StepSeconds(1f);

        Assert.Equal(SceneNames.Main, Game.Scenes.ActiveSceneName);
        Assert.Equal(animal, Current.Animal);
    }
}
