/*
 * Covers the screenshot panel, the page's saved files and the restart panel, both when they work
 * and when a file or name is bad. A save goes through the camera button, which opens the panel and
 * fills Draw.tex, and then the save button, whose files are written in the background. Settle lets
 * the panel come to rest before the next tap, and FinishBackgroundWork has to come before a file
 * is checked. Messages in the log are counted, so that an event reported twice fails as well.
 */
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Tests.Canvas;

public sealed class SavedPictureTests : PageTest
{
    /// <summary>
    /// Looked up again at each use, so it belongs to the canvas now open even after a test has
    /// opened the page a second time.
    /// </summary>
    private Button SaveButton => Draw.saveBtn.GetComponent<Button>()!;

    private Image SavedTick => Draw.saveBtn.GetChild(0).GetComponent<Image>()!;

    /// <summary>
    /// The panel needs time to open, and its buttons are tapped only once it has come to rest.
    /// </summary>
    private void TakeScreenshot()
    {
        Tap("rightUI/camera");
        Settle();
    }

    /// <summary>
    /// Returns when the background work is done, whether or not the save succeeded; the tests of
    /// failing saves use it too.
    /// </summary>
    private void SaveScreenshot()
    {
        TakeScreenshot();
        Headless.Tap(Draw.saveBtn);
        FinishBackgroundWork();
    }

    /// <summary>A save that did not happen: the button wiggles back to upright with a sad tone, and stays ready for another try.</summary>
    private void AssertGentleFailureSign()
    {
        Assert.Contains("save_failed", Audio.PlayedClips);
        Headless.Step(2);
        Assert.NotEqual(0f, Draw.saveBtn.Transform.Rotation);
        Settle();
        Assert.Equal(0f, Draw.saveBtn.Transform.Rotation);
        Assert.True(SaveButton.Interactable);
        Assert.False(SavedTick.Enabled);
    }

    private static (int Width, int Height) PngSize(string file)
    {
        var texture = new Texture(0, 0);
        Assert.True(texture.LoadImage(File.ReadAllBytes(file)));
        return (texture.Width, texture.Height);
    }

    /// <summary>
    /// The page's rectangle in world units, from two opposite corners. The screenshot camera is
    /// checked against it, so the tests hold for any layout.
    /// </summary>
    private RectF PageOnScreen()
    {
        var (lowerLeft, _, upperRight, _) = Draw.baseImg.Rect!.WorldCorners();
        return new RectF(lowerLeft.X, lowerLeft.Y, upperRight.X - lowerLeft.X, upperRight.Y - lowerLeft.Y);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2340, 1080)]
    [InlineData(2560, 1600)]
    [InlineData(1080, 1920)]
    public void The_screenshot_is_the_page_through_its_own_rectangle_at_full_resolution_and_the_save_button_keeps_it(int screenWidth, int screenHeight)
    {
        // The size is set before the canvas opens, so that the page is laid out for it. The last
        // row is an upright screen.
        Platform.ScreenWidth = screenWidth;
        Platform.ScreenHeight = screenHeight;
        OpenCanvas();
        // Opening a page alone must not create the folder; it appears with the first save.
        Assert.False(Directory.Exists(Path.Combine(DataFolder, "Screenshot")));

        TakeScreenshot();

        var page = PageOnScreen();
        // The height is 1080 on every screen and the width follows the page's proportions: 1080 ×
        // 700 / 540 = 1400. A narrow screen must not lower the resolution.
        var width = (int)MathF.Round(1080f * page.Width / page.Height);
        Assert.Contains("gamePause 1 showShot", Host.Calls);
        Assert.Equal((width, 1080, TextureFormat.Rgb24), (Draw.tex!.Width, Draw.tex.Height, Draw.tex.Format));
        // Depth is set to 0 on both sides, as the camera must be centred on the page but stands
        // away from it.
        AssertNear(new Vector3(page.Center, 0f), Draw._camera.Transform.Position with { Z = 0f });
        Assert.Equal(new Vector2(page.Width, page.Height), Draw._camera.FitArea);
        var preview = Draw.showImage.GetChild(0).GetComponent<Image>()!;
        // The preview shows the very texture that was taken, not a second drawing of the page.
        Assert.Same(Draw.tex, preview.Sprite!.Texture);
        Assert.True(preview.PreserveAspect);
        Assert.True(SaveButton.Interactable);
        Assert.False(SavedTick.Enabled);

        Headless.Tap(Draw.saveBtn);
        FinishBackgroundWork();

        Assert.Equal((width, 1080), PngSize(SavedFile()));
        Assert.True(File.Exists(DocumentFile));
        Assert.Equal(1, Game.Log.Count("截屏了一张照片: " + Game.Files.Path + "/Screenshot/" + Picture + ".png"));
        // Once saved, the button is locked and the tick appears, which is the child's sign that it
        // worked.
        Assert.False(SaveButton.Interactable);
        Assert.True(SavedTick.Enabled);
    }

    [Fact]
    public void The_screenshot_follows_the_page_wherever_the_layout_puts_it()
    {
        OpenCanvas();
        // The drawing and the sheet beneath it are moved by the same amount, so the page stays
        // whole while it leaves its usual place.
        foreach (var name in (string[])["Canvas/draw", "Page/sheet"])
        {
            Game.Find(name)!.Rect!.AnchoredPosition = new Vector2(-80f, 30f);
        }
        // One frame lets the new positions take effect before the shot.
        Headless.Step();

        TakeScreenshot();

        AssertNear(new Vector3(PageOnScreen().Center, 0f), Draw._camera.Transform.Position with { Z = 0f });
        Assert.Equal((1400, 1080), (Draw.tex!.Width, Draw.tex.Height));
    }

    [Fact]
    public void The_screenshot_camera_sees_the_page_the_picture_the_strokes_and_stickers_but_no_controls()
    {
        OpenCanvas();
        Headless.Drag(Middle, (Middle.X + 50, Middle.Y));
        // Drawn after the stroke, so the sticker is the second entry, Draw.lines[1], which is
        // looked up below.
        PlaceSticker(0, 0, 100, 0);
        TakeScreenshot();

        // Gathers what the screenshot camera alone would draw, so the controls can be shown to be
        // missing from its view and not just hidden behind the page.
        var seen = Unlayered(RenderCollector.Collect(Game, [Draw._camera], 960, 540).AllItems).Select(i => i.Source).ToList();

        Assert.Contains(Strokes.Single(), seen);
        Assert.Contains(Draw.baseImg.GetComponent<Image>(), seen);
        Assert.Contains(Draw.lines[1].GetComponent<Image>(), seen);
        Assert.Contains(Draw.lastImg.SceneObject.Parent!.Find("sheet")!.GetComponent<Image>(), seen);
        // The rule is kept by layer: whatever this camera sees has to be on Drawing, so an object
        // put on the page in another layer would be left out of the picture.
        Assert.DoesNotContain(seen, s => s is Behaviour b && b.SceneObject.Layer != Scenes.Layers.Drawing);
        Assert.True(Draw.shot_screen_mask.ActiveSelf);
        // After the shot the camera has let go of its target and is off, so it costs nothing and
        // draws nothing on the following frames.
        Assert.Null(Draw._camera.TargetTexture);
        Assert.False(Draw._camera.Enabled);
    }

    [Fact]
    public void One_save_per_opening_of_the_panel_and_a_new_opening_takes_a_new_screenshot_and_frees_the_old_one()
    {
        OpenCanvas();
        SaveScreenshot();
        var first = Draw.tex!;
        // A second tap in the same opening must not save again; the single message below proves
        // it.
        Headless.Tap(Draw.saveBtn);
        FinishBackgroundWork();
        Assert.Single(Game.Log.Messages, m => m.StartsWith("截屏了一张照片: ", StringComparison.Ordinal));

        Tap("shot_screen_mask/body/close");
        Settle();
        Assert.False(Draw.shot_screen_mask.ActiveSelf);
        // The closing animation must leave the panel's body at full size, or the next opening
        // would start from a shrunken one.
        Assert.Equal(Vector3.One, Draw.shot_screen_mask.GetChild(0).Transform.LocalScale);
        SaveScreenshot();

        // The old texture is freed when the new shot replaces it, and the new one must still be
        // alive for the preview.
        Assert.True(first.IsDisposed);
        Assert.NotSame(first, Draw.tex);
        Assert.False(Draw.tex!.IsDisposed);
        Assert.Equal(2, Game.Log.Messages.Count(m => m.StartsWith("截屏了一张照片: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Leaving_the_canvas_frees_its_picture_and_coming_back_shows_it_again()
    {
        OpenCanvas();
        var first = Draw.baseImg.GetComponent<Image>()!.Sprite!;

        // Opens the canvas anew on the same page. The old picture's texture must be freed, while
        // the same name on a live texture shows that the picture was loaded again.
        OpenCanvas();

        Assert.True(first.Texture.IsDisposed);
        var again = Draw.baseImg.GetComponent<Image>()!.Sprite!;
        Assert.Equal(first.Name, again.Name);
        Assert.False(again.Texture.IsDisposed);
    }

    [Fact]
    public void Starting_again_clears_the_reopened_page_puts_its_picture_and_document_in_the_bin_and_closes_the_panel()
    {
        OpenCanvas();
        Headless.Tap(Middle.X, Middle.Y);
        PlaceSticker(0, 0, 100, 0);
        SaveScreenshot();
        Tap("shot_screen_mask/body/close");
        Settle();
        LeaveByBackButton();
        // The contents are read before the restart moves the files, to be compared with what lies
        // in the bin.
        var (picture, document) = (File.ReadAllBytes(SavedFile()), File.ReadAllBytes(DocumentFile));
        OpenCanvas();
        // A copy of the list, because the restart empties Draw.lines and the old entries are
        // checked for afterwards.
        var entries = Draw.lines.ToList();
        Assert.Equal(2, entries.Count);

        Tap("rightUI/restart");
        Settle();
        Assert.True(Draw.restart_mask.ActiveSelf);
        Tap("restart_mask/body/confirm");
        FinishBackgroundWork();

        Assert.Empty(Draw.lines);
        Assert.All(entries, e => Assert.False(SceneObject.Exists(e)));
        Assert.False(File.Exists(SavedFile()));
        Assert.False(File.Exists(DocumentFile));
        Assert.Null(Draw.lastImg.Texture);
        Assert.False(Draw.lastImg.Enabled);
        Settle();
        Assert.False(Draw.restart_mask.ActiveSelf);
        // Both files go into one folder per restart, whose name ends in the picture's name, so a
        // page cleared by mistake can be put back together.
        var binned = Assert.Single(Directory.GetDirectories(Path.Combine(DataFolder, "Bin")));
        Assert.EndsWith("_" + Picture, binned, StringComparison.Ordinal);
        Assert.Equal(picture, File.ReadAllBytes(Path.Combine(binned, Picture + ".png")));
        Assert.Equal(document, File.ReadAllBytes(Path.Combine(binned, Picture + ".page")));
        Assert.Single(Game.Log.Messages, m => m == $"Page {Picture} started again; its files are in {Game.Files.Path}/Bin/{Path.GetFileName(binned)}");
    }

    [Fact]
    public void Starting_again_without_a_saved_file_or_folder_still_clears_the_page_and_closes_the_panel()
    {
        OpenCanvas();
        // A dot gives the restart something to clear, though no save has been asked for.
        Headless.Tap(Middle.X, Middle.Y);
        Tap("rightUI/restart");
        Settle();

        Tap("restart_mask/body/confirm");
        Settle();
        FinishBackgroundWork();

        Assert.Empty(Draw.lines);
        Assert.False(Draw.restart_mask.ActiveSelf);
        Assert.DoesNotContain(Game.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_cancel_button_closes_the_restart_panel_and_keeps_the_page()
    {
        OpenCanvas();
        Headless.Tap(Middle.X, Middle.Y);
        Tap("rightUI/restart");
        Settle();

        Tap("restart_mask/body/cancel");
        Settle();

        Assert.Single(Draw.lines);
        Assert.False(Draw.restart_mask.ActiveSelf);
    }

    [Fact]
    public void A_damaged_saved_picture_is_logged_once_shows_nothing_and_is_kept_aside()
    {
        Directory.CreateDirectory(Path.Combine(DataFolder, "Screenshot"));
        // These seven bytes are too few even for the eight-byte PNG signature, so the file is
        // turned down as not a PNG image.
        byte[] damaged = [0x89, 0x50, 0x4E, 0x47, 1, 2, 3];
        File.WriteAllBytes(SavedFile(), damaged);

        OpenCanvas();

        var line = Assert.Single(Game.Log.Entries, e => e.Level >= LogLevel.Warning).Message;
        var aside = Assert.Single(Directory.GetFiles(Path.Combine(DataFolder, "Screenshot"), Picture + ".png.damaged-*"));
        Assert.Equal($"Load Error: {Game.Files.Path}/Screenshot/{Picture}.png: not a PNG image; moved to {aside}", line);
        Assert.Null(Draw.lastImg.Texture);
        // The damaged file is renamed and not rewritten, so its bytes are all still there.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
    }

    [Theory]
    [InlineData("../frog_01_frog")]
    [InlineData("/tmp/frog_01_frog")]
    [InlineData("frog/../../frog_01_frog")]
    [InlineData("..")]
    public void A_picture_name_that_is_a_path_is_refused_once_and_no_file_is_read_written_or_deleted(string name)
    {
        // Works out where each name would lead if it were followed. Two rows climb to the data
        // folder, the rooted one drops the folder before it, and ".." gives a file called "...png"
        // inside Screenshot.
        var outside = Path.GetFullPath(Path.Combine(DataFolder, "Screenshot", name + ".png"));
        Directory.CreateDirectory(Path.GetDirectoryName(outside)!);
        // A readable picture is put there, so the page would show it if the name were followed.
        // The steps below then try to read, write and clear it.
        File.Copy(Path.Combine(Support.TestContent.Root, "Sprite/ui/saved_tick.png"), outside, overwrite: true);
        var before = File.ReadAllBytes(outside);
        try
        {
            OpenCanvas(name);
            Headless.Tap(Middle.X, Middle.Y);
            SaveScreenshot();
            Tap("shot_screen_mask/body/close");
            Settle();
            Tap("rightUI/restart");
            Settle();
            Tap("restart_mask/body/confirm");
            FinishBackgroundWork();

            // The name is met on opening, saving and restarting, yet reported once.
            Assert.Single(Game.Log.Messages, m => m.StartsWith("Picture name refused", StringComparison.Ordinal));
            Assert.DoesNotContain(Game.Log.Messages, m => m.StartsWith("Content", StringComparison.Ordinal));
            Assert.Null(Draw.baseImg.GetComponent<Image>()!.Sprite);
            Assert.Null(Draw.lastImg.Texture);
            Assert.Equal(before, File.ReadAllBytes(outside));
            Assert.True(SaveButton.Interactable);
        }
        finally
        {
            // One of the names leads to /tmp, outside the test's own data folder, so the file is
            // removed even when a check fails.
            File.Delete(outside);
        }
    }

    [Fact]
    public void Without_a_picture_on_the_canvas_there_is_no_shot_and_nothing_is_written()
    {
        OpenCanvas("frog_99_missing");
        Headless.Tap(Middle.X, Middle.Y);

        // The panel opens all the same, but without a picture there is no texture, so the tap on
        // save has nothing to keep.
        SaveScreenshot();
        Assert.Null(Draw.tex);
        Tap("shot_screen_mask/body/close");
        Settle();
        LeaveByBackButton();
        FinishBackgroundWork();

        Assert.Empty(Directory.GetFiles(StoreFolder));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_once_and_the_child_sees_the_button_wiggle()
    {
        // A file with the folder's name keeps the folder from being created, so the save fails on
        // every platform without changing permissions.
        File.WriteAllText(Path.Combine(DataFolder, "Screenshot"), "a file where the folder should be");
        OpenCanvas();

        SaveScreenshot();

        Assert.Single(Game.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith($"Could not save the page {Picture}: ", StringComparison.Ordinal));
        Assert.Equal("a file where the folder should be", File.ReadAllText(Path.Combine(DataFolder, "Screenshot")));
        Assert.DoesNotContain(Game.Log.Messages, m => m.StartsWith("截屏了一张照片", StringComparison.Ordinal));
        AssertGentleFailureSign();
    }

    [Fact]
    public void Saving_before_any_screenshot_does_nothing()
    {
        OpenCanvas();

        // Called directly, as the panel with the button is not open. With no shot taken, it must
        // neither create the folder nor report a save.
        Draw.SaveShotScreen();

        Assert.False(Directory.Exists(Path.Combine(DataFolder, "Screenshot")));
        Assert.DoesNotContain(Game.Log.Messages, m => m.StartsWith("截屏了一张照片", StringComparison.Ordinal));
    }
}
