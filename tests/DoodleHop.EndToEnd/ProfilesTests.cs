/*
 * Starts the app several times in a row on one data directory, writing its JSON files between
 * runs, to see what each start makes of them. The first test builds up two children's pages run by
 * run, the second plants a leftover temporary file, and the third sets a system-wide setting
 * against the user's own. Every run is closed, with its exit code checked, before the next one
 * starts, since the next depends on what was left on disk. Pages and switches are judged by pixel
 * colours, startup decisions by the app's output.
 */
namespace DoodleHop.EndToEnd;

/// <summary>
/// Two children on one computer, in the real window (1280 × 720): each taps their own picture after the splash
/// and colours their own frog page; a classroom launcher starts one of them by name.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class ProfilesTests(DesktopFixture fixture)
{
    // The two pictures side by side in the window's middle, 220 units (293 pixels) apart, 183 units wide; near a
    // corner of each, outside its animal's drawing, its colour shows.
    private static readonly (int X, int Y) Cat = (493, 360);
    private static readonly (int X, int Y) Fox = (787, 360);
    /// <summary>
    /// A picture 183 units wide covers 244 pixels, 122 to each side of its centre, so a point 110
    /// away is still 12 pixels inside the edge.
    /// </summary>
    private const int ToCorner = 110;

    private static readonly (int X, int Y) MusicSwitch = (1033, 640);

    /// <summary>
    /// A null folder gives the cat the pages at the top of the data directory, where a run without
    /// profiles keeps them; the fox's pages go under Profiles/child-2.
    /// </summary>
    private const string CatAndFox = """
        {"version": 1, "children": [{"animal": "animal_01_cat", "folder": null}, {"animal": "animal_11_fox", "folder": "child-2"}], "removed": []}
        """;

    [SkippableFact]
    public void Two_children_chosen_by_their_pictures_keep_their_own_pages_across_restarts_and_a_name_at_start_skips_the_pictures()
    {
        using var alone = AppProcess.Start(fixture);
        CanvasTests.OpenFrogPage(alone);
        CanvasTests.DrawAcross(alone, CanvasTests.StrokeY);
        Assert.Equal(0, alone.CloseAndWait());
        // Written only after the first stroke has been drawn and the app closed, so that the
        // stroke already lies where the cat's null folder points.
        File.WriteAllText(Path.Combine(alone.DataDirectory, "profiles.json"), CatAndFox);

        using var fox = alone.StartAgain();
        Choose(fox, Fox);
        CanvasTests.OpenFrogPage(fox);
        CanvasTests.DrawAcross(fox, CanvasTests.UpperStrokeY);
        Assert.Equal(0, fox.CloseAndWait());

        using var cat = fox.StartAgain();
        Choose(cat, Cat);
        CanvasTests.OpenFrogPage(cat);
        var catPage = cat.WaitForScreenshot(s => CanvasTests.GreenShare(s, CanvasTests.StrokeY) > 0.9, "the cat's own stroke, drawn before there were profiles");
        // The absence is checked on the same screenshot that showed the cat's own stroke: a page
        // not yet loaded would lack the fox's stroke too.
        Assert.True(CanvasTests.GreenShare(catPage, CanvasTests.UpperStrokeY) < 0.1, "the fox's stroke is not on the cat's page");
        Assert.Equal(0, cat.CloseAndWait());

        // Choose is left out here on purpose: with the name given, the menu must come up without a
        // tap on a picture, and the scene lines in the output confirm it below.
        using var named = cat.StartAgain(["--profile", "fox"]);
        CanvasTests.OpenFrogPage(named);
        var foxPage = named.WaitForScreenshot(s => CanvasTests.GreenShare(s, CanvasTests.UpperStrokeY) > 0.9, "the fox's stroke, started by name");
        Assert.True(CanvasTests.GreenShare(foxPage, CanvasTests.StrokeY) < 0.1, "the cat's stroke is not on the fox's page");
        Assert.Equal(0, named.CloseAndWait());
        Assert.Contains(named.Output, line => line.EndsWith("Scene Main", StringComparison.Ordinal));
        Assert.DoesNotContain(named.Output, line => line.EndsWith("Scene Profiles", StringComparison.Ordinal));
        Assert.DoesNotContain(named.ReadLog(), line => line.Contains("ERROR", StringComparison.Ordinal));
    }

    /// <summary>A save of the fox's page that a crash cut short left its temporary file; the next start clears it away.</summary>
    [SkippableFact]
    public void A_temporary_file_left_in_a_childs_folder_by_an_interrupted_save_is_removed_at_the_next_start()
    {
        // This run ends by itself and serves to get a data directory in which the leftover can be
        // planted before a real start.
        using var first = AppProcess.Start(fixture, ["--version"]);
        Assert.Equal(0, first.WaitForExit());
        var pages = Directory.CreateDirectory(Path.Combine(first.DataDirectory, "Profiles", "child-2", "Screenshot")).FullName;
        var leftover = Path.Combine(pages, ".frog_01_frog.page.4242." + new string('a', 32) + ".tmp");
        File.WriteAllText(leftover, "half a page");
        // Dated back so that the file is clearly older than the start that has to clear it, as a
        // leftover of an earlier run would be.
        File.SetLastWriteTimeUtc(leftover, DateTime.UtcNow - TimeSpan.FromMinutes(5));
        File.WriteAllText(Path.Combine(first.DataDirectory, "profiles.json"), CatAndFox);

        using var second = first.StartAgain();
        second.WaitForWindow();

        Assert.False(File.Exists(leftover));
        Assert.Contains(second.Output, line => line.Contains("temporary file(s) left by interrupted saves: " + Path.GetFileName(leftover), StringComparison.Ordinal));
        Assert.Equal(0, second.CloseAndWait());
    }

    /// <summary>A school hides the child's switches for every user in a folder of XDG_CONFIG_DIRS; a user's own setting wins.</summary>
    [SkippableFact]
    public void The_systems_settings_in_XDG_CONFIG_DIRS_apply_to_a_user_with_none_and_the_users_own_setting_wins()
    {
        var school = Directory.CreateTempSubdirectory("doodlehop-e2e-xdg-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(school, "doodlehop"));
            File.WriteAllText(Path.Combine(school, "doodlehop", "preferences.json"), """{"ints": {"childSwitchesHidden": 1}}""");
            // The school's folder comes first in the colon-separated list, which gives it
            // precedence over the usual one.
            using var dirs = new ProcessVariable("XDG_CONFIG_DIRS", $"{school}:/etc/xdg");

            using var first = AppProcess.Start(fixture);
            first.WaitForWindow();
            // A missing switch cannot be waited for, so the menu has to be complete and still
            // before the switch's absence means anything.
            first.WaitUntilStill(MusicSwitch, s => CanvasTests.IsGreen(s[CanvasTests.Play.X, CanvasTests.Play.Y]), "the main menu at rest");
            Assert.False(IsPurple(first.TakeScreenshot()[MusicSwitch.X, MusicSwitch.Y]), "the music switch is hidden by the school's setting");
            Assert.Equal(0, first.CloseAndWait());
            Assert.Contains(first.Output, line => line.EndsWith($"Default settings read from {Path.Combine(school, "doodlehop", "preferences.json")}", StringComparison.Ordinal));
            // An explicit 0, not a missing entry, so the second run shows that the user's value
            // overrides the school's 1.
            File.WriteAllText(Path.Combine(first.DataDirectory, "preferences.json"), """{"ints": {"childSwitchesHidden": 0}}""");

            using var second = first.StartAgain();
            second.WaitForWindow();
            second.WaitForScreenshot(s => IsPurple(s[MusicSwitch.X, MusicSwitch.Y]), "the music switch, shown by the user's own setting");
            Assert.Equal(0, second.CloseAndWait());
        }
        finally
        {
            // The apps and the variable are disposed when the try block is left, before this runs,
            // so no app is still using the folder.
            Directory.Delete(school, recursive: true);
        }
    }

    private static bool IsPurple(Rgb pixel) => pixel.B > 200 && pixel.R is > 110 and < 190 && pixel.G < 140;

    /// <summary>Waits for the children's pictures and taps one.</summary>
    private static void Choose(AppProcess app, (int X, int Y) child)
    {
        app.WaitForWindow();
        // Both pictures must show, whichever child is tapped. The outer corners are sampled: the
        // cat's at (383, 250), the fox's at (897, 470).
        app.WaitUntilStill(Fox, s => IsFoxColour(s[Fox.X + ToCorner, Fox.Y + ToCorner]) && IsCatColour(s[Cat.X - ToCorner, Cat.Y - ToCorner]), "the cat's and the fox's pictures");
        app.Tap(child.X, child.Y);
    }

    /// <summary>
    /// The cat's green is 200 and the fox's 168; 32 apart is more than twice the tolerance of 12,
    /// so neither colour passes for the other.
    /// </summary>
    private static bool IsCatColour(Rgb pixel) => pixel.IsNear(new Rgb(0xFF, 0xC8, 0x8A), 12);

    private static bool IsFoxColour(Rgb pixel) => pixel.IsNear(new Rgb(0xFF, 0xA8, 0x8C), 12);
}
