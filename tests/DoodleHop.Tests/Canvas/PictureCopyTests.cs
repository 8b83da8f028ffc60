/*
 * Follows the copies of saved pages from the canvas to the files on disk. The tests draw, let the
 * autosave run or save from the screenshot panel, leave the page, and then compare the copies with
 * the page's own saved picture byte for byte. Saving goes on in the background, so each check of a
 * file comes after that work has finished. The last test leaves the canvas out and asks
 * PictureCopies for names directly.
 */
using DoodleHop.Engine;

namespace DoodleHop.Tests.Canvas;

/// <summary>The parent's copies in the Pictures folder: one per page and day, and one of its own for each picture saved on purpose.</summary>
public sealed class PictureCopyTests : PageTest
{
    private void AutosaveAfter(float dx)
    {
        DrawStroke(dx - 100, 0, dx + 100, 0);
        Headless.StepSeconds(2f);
        FinishBackgroundWork();
    }

    private string DayCopy => Path.Combine(CopiesFolder, $"frog 01_frog {DateTime.Today:yyyy-MM-dd}.png");

    [Fact]
    public void Saves_through_the_day_replace_the_day_copy_and_a_picture_saved_on_purpose_keeps_a_copy_of_its_own()
    {
        OpenCanvas();
        AutosaveAfter(-300);
        AutosaveAfter(0);
        Tap("rightUI/camera");
        Settle();
        Headless.Tap(Draw.saveBtn);
        FinishBackgroundWork();
        // Read at once, because the strokes drawn below make later saves replace this file.
        var savedOnPurpose = File.ReadAllBytes(SavedFile());
        Tap("shot_screen_mask/body/close");
        Settle();
        DrawStroke(100, 100, 300, 100);
        LeaveByBackButton();
        OpenCanvas();
        AutosaveAfter(300);
        LeaveByBackButton();

        Assert.Equal(2, Copies.Length);
        // The day copy must match the last save, not an earlier one, although several saves went
        // to the same name.
        Assert.Equal(File.ReadAllBytes(SavedFile()), File.ReadAllBytes(DayCopy));
        var own = Assert.Single(Copies, c => c != DayCopy);
        // The time is written with dots, and the seconds set this name apart from the day copy,
        // which has the date alone.
        Assert.Matches(@"/frog 01_frog \d{4}-\d\d-\d\d \d\d\.\d\d\.\d\d\.png$", own);
        Assert.Equal(savedOnPurpose, File.ReadAllBytes(own));
        var shot = new Texture(0, 0);
        Assert.True(shot.LoadImage(File.ReadAllBytes(DayCopy)));
        Assert.Equal((1400, 1080), (shot.Width, shot.Height));
    }

    [Fact]
    public void A_link_in_place_of_the_copies_folder_is_not_written_through_and_the_page_is_still_kept()
    {
        var elsewhere = Directory.CreateDirectory(Path.Combine(DataFolder, "elsewhere")).FullName;
        // The parent must exist and the copies folder itself must not, or the link could not be
        // created in its place.
        Directory.CreateDirectory(Path.GetDirectoryName(CopiesFolder)!);
        File.CreateSymbolicLink(CopiesFolder, elsewhere);
        OpenCanvas();
        AutosaveAfter(0);

        LeaveByBackButton();

        Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
        Assert.True(File.Exists(SavedFile()));
        Assert.Contains(Game.Log.Messages, m => m.StartsWith("Could not write the copy", StringComparison.Ordinal) && m.EndsWith($"{CopiesFolder} is a link to {elsewhere}; no copy is written through it", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row uses one switch and leaves the other open: first the preference alone, then the
    /// option alone. Either must be enough.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Copies_can_be_turned_off_by_the_option_or_the_preference_and_the_page_is_still_kept(bool byOption, int preference)
    {
        if (byOption)
        {
            // Set before the canvas opens, so that no save can run with the folder still in place.
            Game.Services.Set(new PictureCopiesFolder(null));
        }
        Game.Preferences.SetInt(PrefKeys.NoPictureCopies, preference);
        OpenCanvas();
        AutosaveAfter(0);

        LeaveByBackButton();

        // Looks at the parent folder, so even an empty folder left behind would fail.
        Assert.False(Directory.Exists(Path.Combine(DataFolder, "Pictures")));
        Assert.True(File.Exists(DocumentFile));
        Assert.True(File.Exists(SavedFile()));
    }

    [Fact]
    public void A_copy_never_takes_the_name_of_one_that_is_there()
    {
        Directory.CreateDirectory(CopiesFolder);
        var at = new DateTime(2025, 6, 3, 14, 22, 5);
        var taken = PictureCopies.NewFile(CopiesFolder, "frog_01_frog", at);
        // Writing the file is what makes the name taken; the second call passes the same second
        // and must move on to "(2)".
        File.WriteAllText(taken, "an earlier visit");

        var next = PictureCopies.NewFile(CopiesFolder, "frog_01_frog", at);

        Assert.Equal(Path.Combine(CopiesFolder, "frog 01_frog 2025-06-03 14.22.05.png"), taken);
        Assert.Equal(Path.Combine(CopiesFolder, "frog 01_frog 2025-06-03 14.22.05 (2).png"), next);
        Assert.Equal(Path.Combine(CopiesFolder, "frog 01_frog 2025-06-03.png"), PictureCopies.DayFile(CopiesFolder, "frog_01_frog", at));
    }
}
