using DoodleHop.Engine;

namespace DoodleHop.Tests.Canvas;

/// <summary>The parent's copies in the Pictures folder: one per visit to a page, never one overwritten by another.</summary>
public sealed class PictureCopyTests : PageTest
{
    private void AutosaveAfter(float dx)
    {
        DrawStroke(dx - 100, 0, dx + 100, 0);
        Headless.StepSeconds(2f);
        FinishBackgroundWork();
    }

    [Fact]
    public void A_visit_leaves_one_copy_of_the_page_as_it_was_left_however_often_it_was_saved()
    {
        OpenCanvas();
        AutosaveAfter(-300);
        AutosaveAfter(0);
        Tap("rightUI/camera");
        Settle();
        Headless.Tap(Draw.saveBtn);
        Tap("shot_screen_mask/body/close");
        Settle();
        DrawStroke(100, 100, 300, 100);

        LeaveByBackButton();

        var copy = Assert.Single(Copies);
        Assert.Matches(@"/frog 01_frog \d{4}-\d\d-\d\d \d\d\.\d\d\.\d\d\.png$", copy);
        Assert.Equal(File.ReadAllBytes(SavedFile()), File.ReadAllBytes(copy));
        var shot = new Texture(0, 0);
        Assert.True(shot.LoadImage(File.ReadAllBytes(copy)));
        Assert.Equal((1400, 1080), (shot.Width, shot.Height));
        Assert.Equal(4, Game.Log.Messages.Count(m => m.StartsWith($"Page {Picture} kept", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_visit_and_every_fresh_start_of_the_page_gets_a_copy_of_its_own_and_earlier_ones_stay()
    {
        OpenCanvas();
        AutosaveAfter(0);
        LeaveByBackButton();
        var first = Assert.Single(Copies);
        var firstBytes = File.ReadAllBytes(first);

        OpenCanvas();
        AutosaveAfter(-200);
        Tap("rightUI/restart");
        Settle();
        Tap("restart_mask/body/confirm");
        Settle();
        AutosaveAfter(200);
        LeaveByBackButton();

        Assert.Equal(3, Copies.Length);
        Assert.Equal(firstBytes, File.ReadAllBytes(first));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Copies_can_be_turned_off_by_the_option_or_the_preference_and_the_page_is_still_kept(bool byOption, int preference)
    {
        if (byOption)
        {
            Game.Services.Set(new PictureCopiesFolder(null));
        }
        Game.Preferences.SetInt(PrefKeys.NoPictureCopies, preference);
        OpenCanvas();
        AutosaveAfter(0);

        LeaveByBackButton();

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
        File.WriteAllText(taken, "an earlier visit");

        var next = PictureCopies.NewFile(CopiesFolder, "frog_01_frog", at);

        Assert.Equal(Path.Combine(CopiesFolder, "frog 01_frog 2025-06-03 14.22.05.png"), taken);
        Assert.Equal(Path.Combine(CopiesFolder, "frog 01_frog 2025-06-03 14.22.05 (2).png"), next);
    }
}
