/*
 * Drives the children section of the grown-ups' room by taps in a headless game, then checks what
 * is on show and what lies on disk under DataFolder. Several tests take a snapshot with
 * DataFiles.Of, go through OpenChildren and TapInSection, and compare a second snapshot with the
 * first. The names given to DataFiles.Of after the folder are left out of a snapshot, so only
 * paths expected to change go there. StartAgainOnMain then shows that the result is read back from
 * the files and is not just held in memory.
 */
using DoodleHop.Engine;
using DoodleHop.Tests.Profiles;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.GrownUps;

/// <summary>A grown-up adds, changes and removes children in the room; nothing a child made is lost on the way.</summary>
public sealed class ChildrenSectionTests : RoomTest
{
    /// <summary>
    /// Relative to DataFolder. The tests count on child-2 being both the fox's folder in
    /// DataFiles.CatAndFox and the one the first added child gets; the first child's own files lie
    /// in DataFolder itself.
    /// </summary>
    private static readonly string FoxFolder = Path.Combine("Profiles", "child-2");

    /// <summary>
    /// Null means not on show, which the tests assert directly; a name may reach deeper, as in
    /// "child_fox/playing".
    /// </summary>
    private SceneObject? Shown(string name) => Game.Find("Canvas/room/childrenSection/view/" + name);

    private void TapInSection(string name)
    {
        // Throwing with the name tells which tap of a long test failed.
        Headless.Tap(Shown(name) ?? throw new InvalidOperationException($"{name} is not on show"));
        // A tap can swap the list for the animals or back, so frames run before the next lookup.
        Headless.StepSeconds(0.5f);
    }

    private void OpenChildren()
    {
        EnterRoom();
        Headless.Tap(Game.Find("Canvas/room/tabs/children")!);
        Headless.StepSeconds(0.5f);
    }

    private void StartAgainOnMain()
    {
        // Flushed first, so that preferences still pending are on disk when the new game reads
        // them.
        Game.Preferences.Flush();
        StartAgainWithScenes();
        OpenScene(SceneNames.Main);
    }

    /// <summary>Opens the frog page, draws across it and leaves by the back button, so that the page is saved.</summary>
    private void ColourTheFrog(float height)
    {
        OpenScene(SceneNames.Draw);
        // The height is an offset in pixels from the middle of the window, which puts the two
        // children's lines in different places.
        var (x, y) = (Platform.ScreenWidth / 2f, Platform.ScreenHeight / 2f + height);
        // Twelve points 40 pixels apart, from 220 left of the middle to 220 right of it: 740 to
        // 1180 in a window 1920 wide. One drag makes one stroke, which StrokesOnTheFrog counts
        // later.
        Headless.Drag([.. Enumerable.Range(0, 12).Select(i => (x - 220f + i * 40f, y))]);
        Headless.Tap(Game.Find("Canvas/leftUI/back")!);
        // The back tap needs a frame to take effect before the background work it leads to can be
        // waited for.
        Headless.Step();
        FinishBackgroundWork();
        Headless.StepSeconds(1f);
    }

    /// <summary>From the main menu's picture of the child playing to the children's pictures, and a tap on <paramref name="child"/>'s.</summary>
    private void SwitchTo(string child)
    {
        // Needs at least two children in the list, because with one the main menu has no "child"
        // picture to tap.
        OpenScene(SceneNames.Main);
        Headless.Tap(Game.FindByName("child")!);
        Headless.StepSeconds(1f);
        Headless.Tap(Game.FindByName("child_" + child)!);
        Headless.StepSeconds(1f);
    }

    /// <summary>
    /// Counts for whichever child is playing, and leaves the Draw scene open, so a caller must open
    /// Main again before using its menu.
    /// </summary>
    private int StrokesOnTheFrog()
    {
        OpenScene(SceneNames.Draw);
        return Game.Find("Canvas/draw")!.GetComponent<Draw>()!.lines.Count;
    }

    [Fact]
    public void A_child_added_in_the_room_colours_apart_and_the_first_childs_files_stay_where_they_were_byte_for_byte()
    {
        ColourTheFrog(0f);
        OpenScene(SceneNames.Main);
        Game.Preferences.Flush();
        // Taken after the page is saved and the preferences are flushed, so that no late write of
        // the first child's shows up as a difference.
        var before = DataFiles.Of(DataFolder);
        Assert.Contains(Path.Combine("Screenshot", "frog_01_frog.page"), before.Keys);

        OpenChildren();
        TapInSection("add");
        TapInSection("animal_fox");
        // Adding a child does not change who plays: the cat keeps the mark until SwitchTo taps the
        // fox.
        Assert.Null(Shown("child_fox/playing"));
        Assert.NotNull(Shown("child_cat/playing"));
        SwitchTo("fox");
        Assert.Equal(0, StrokesOnTheFrog());
        ColourTheFrog(100f);
        OpenScene(SceneNames.Main);
        Game.Preferences.Flush();

        // Adding a child writes the list and a folder under Profiles, so both are left out;
        // everything else must match the first snapshot.
        DataFiles.AssertSame(before, DataFiles.Of(DataFolder, "Profiles", ProfilesFile.Name));
        Assert.True(File.Exists(Path.Combine(DataFolder, FoxFolder, "Screenshot", "frog_01_frog.page")));
        StartAgainOnMain();
        // Each child has drawn one line by now, so a count of 1 shows a page read back from disk.
        Assert.Equal(1, StrokesOnTheFrog());
    }

    [Fact]
    public void A_removed_child_goes_to_the_bin_with_every_file_and_a_tap_brings_them_back_whole()
    {
        // The fox's files are written by hand, one of them in a subfolder, and the game is started
        // again to read the list.
        Directory.CreateDirectory(Path.Combine(DataFolder, FoxFolder, "Screenshot"));
        File.WriteAllText(Path.Combine(DataFolder, ProfilesFile.Name), DataFiles.CatAndFox);
        File.Copy(Path.Combine(TestContent.Root, "Sprite/colecciones/frog/frog_01_frog.png"), Path.Combine(DataFolder, FoxFolder, "Screenshot", "frog_01_frog.png"));
        File.WriteAllText(Path.Combine(DataFolder, FoxFolder, "preferences.json"), """{"ints": {"bgmKey": 0}}""");
        StartAgainOnMain();
        // Keys are relative to the folder given, so this snapshot can be compared with the same
        // tree under Bin.
        var fox = DataFiles.Of(Path.Combine(DataFolder, FoxFolder));

        OpenChildren();
        TapInSection("child_cat");
        // The first child, who has no folder under Profiles, is offered no removal.
        Assert.Null(Shown("remove"));
        TapInSection("cancel");
        TapInSection("child_fox");
        TapInSection("remove");

        Assert.Null(Shown("child_fox"));
        Assert.False(Directory.Exists(Path.Combine(DataFolder, FoxFolder)));
        DataFiles.AssertSame(fox, DataFiles.Of(Path.Combine(DataFolder, "Profiles", "Bin", "child-2")));
        StartAgainOnMain();
        Assert.Null(Game.FindByName("child"));

        OpenChildren();
        TapInSection("removed_0");
        Assert.NotNull(Shown("child_fox"));
        Assert.Null(Shown("removed_0"));
        DataFiles.AssertSame(fox, DataFiles.Of(Path.Combine(DataFolder, FoxFolder)));
        StartAgainOnMain();
        Assert.NotNull(Game.FindByName("child"));
    }

    [Fact]
    public void Another_picture_for_a_child_is_one_not_taken_and_changes_nothing_but_the_picture()
    {
        File.WriteAllText(Path.Combine(DataFolder, ProfilesFile.Name), DataFiles.CatAndFox);
        StartAgainOnMain();
        var before = DataFiles.Of(DataFolder, ProfilesFile.Name);

        OpenChildren();
        TapInSection("child_cat");
        // Neither the other child's animal nor the child's own is among the choices.
        Assert.Null(Shown("animal_fox"));
        Assert.Null(Shown("animal_cat"));
        TapInSection("animal_dog");

        Assert.NotNull(Shown("child_dog"));
        Assert.Null(Shown("child_cat"));
        DataFiles.AssertSame(before, DataFiles.Of(DataFolder, ProfilesFile.Name));
        StartAgainOnMain();
        Headless.Tap(Game.FindByName("child")!);
        Headless.StepSeconds(1f);
        Assert.NotNull(Game.FindByName("child_dog"));
        Assert.NotNull(Game.FindByName("child_fox"));
    }

    /// <summary>Folders of children the list no longer names, as after a profiles file that was set aside: a new child gets one of their own.</summary>
    [Fact]
    public void A_new_child_never_gets_a_folder_that_an_earlier_child_left_behind()
    {
        // One leftover lies in Profiles and one only in the bin. Numbering must skip both, so the
        // new child gets child-4.
        foreach (var left in new[] { FoxFolder, Path.Combine("Profiles", "Bin", "child-3") })
        {
            Directory.CreateDirectory(Path.Combine(DataFolder, left));
            File.WriteAllText(Path.Combine(DataFolder, left, "preferences.json"), """{"ints": {"bgmKey": 0}}""");
        }
        Game.Preferences.Flush();
        var before = DataFiles.Of(DataFolder);

        OpenChildren();
        TapInSection("add");
        TapInSection("animal_fox");

        Assert.True(Directory.Exists(Path.Combine(DataFolder, "Profiles", "child-4")));
        DataFiles.AssertSame(before, DataFiles.Of(DataFolder, ProfilesFile.Name, Path.Combine("Profiles", "child-4")));
    }

    [Fact]
    public void A_page_kept_in_memory_because_its_save_failed_comes_back_to_its_own_child_only()
    {
        File.WriteAllText(Path.Combine(DataFolder, ProfilesFile.Name), DataFiles.CatAndFox);
        Directory.CreateDirectory(Path.Combine(DataFolder, FoxFolder));
        // A plain file of this name keeps the Screenshot folder from being created, so the fox's
        // page cannot be saved.
        File.WriteAllText(Path.Combine(DataFolder, FoxFolder, "Screenshot"), "a file where the folder should be");
        StartAgainWithScenes();
        SwitchTo("fox");
        ColourTheFrog(0f);
        // Proves that the save did fail; otherwise the last count could come from disk.
        Assert.Contains(Game.Log.Messages, m => m == "Page frog_01_frog is kept in memory for its next visit");

        SwitchTo("cat");
        // Both children open the same page name, so the kept page must be told apart by child as
        // well.
        Assert.Equal(0, StrokesOnTheFrog());
        SwitchTo("fox");
        Assert.Equal(1, StrokesOnTheFrog());
    }

    [Theory]
    [InlineData("add", 960f)]
    [InlineData("child_cat", 720f)]
    public void The_way_back_from_the_animals_lies_in_the_middle_for_a_new_child_and_left_of_the_picture_for_a_child_changing(string tapped, float backX)
    {
        OpenChildren();

        TapInSection(tapped);

        // The window is 1920 wide, 2 pixels a unit: beside a child's picture the way back is 120 units left of the middle.
        var back = ScreenGeometry.VisiblePart(Game, Shown("cancel")!, out _);
        Assert.Equal(backX, back.Center.X, 0.5f);
    }

    /// <summary>Seven children and one removed, at window shapes from 4:3 to 21:9 and taller than wide.</summary>
    [Theory]
    [InlineData(1280, 720, "list")]
    [InlineData(1280, 720, "animals")]
    [InlineData(800, 600, "animals")]
    [InlineData(2560, 1080, "list")]
    [InlineData(1080, 1920, "list")]
    [InlineData(1080, 1920, "animals")]
    public void Every_picture_button_and_text_of_the_section_lies_inside_the_window_clear_of_the_others(int width, int height, string view)
    {
        string[] animals = ["animal_01_cat", "animal_11_fox", "animal_05_frog", "animal_13_penguin", "animal_16_ladybug", "animal_04_panda", "animal_12_unicorn"];
        // The first child has no folder; the others get child-3 to child-8 (i = 1 gives 3),
        // leaving child-2 to the removed dog.
        var children = string.Join(", ", animals.Select((a, i) => i == 0 ? $$"""{"animal": "{{a}}"}""" : $$"""{"animal": "{{a}}", "folder": "child-{{i + 2}}"}"""));
        File.WriteAllText(Path.Combine(DataFolder, ProfilesFile.Name), $$"""
            {"version": 1, "children": [{{children}}], "removed": [{"animal": "animal_02_dog", "folder": "child-2", "removed": "2026-12-01T10:00:00Z"}]}
            """);
        StartAgainWithScenes();
        // The size is set before the scene opens, so that the room is laid out for it.
        Platform.ScreenWidth = width;
        Platform.ScreenHeight = height;
        OpenScene(SceneNames.Main);

        OpenChildren();
        if (view == "animals")
        {
            TapInSection("child_fox");
            Assert.NotNull(Shown("remove"));
        }
        else
        {
            // Makes sure the removed child is there too, so the layout check sees the fullest
            // list.
            Assert.NotNull(Shown("removed_0"));
        }

        LayoutCheck.AssertInsideAndApart(Game, Game.Find("Canvas/room")!, width, height);
    }
}
