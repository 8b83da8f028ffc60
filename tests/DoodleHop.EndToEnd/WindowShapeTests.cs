using System.Globalization;

namespace DoodleHop.EndToEnd;

/// <summary>
/// The canvas in the real window at other shapes than 16:9: a stroke drawn and saved at one shape is found at the
/// same place on the picture when the page is opened again at another, and after the running window is resized a
/// new stroke lies under the pointer. Where the controls are at each size comes from the app's own layout.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class WindowShapeTests(DesktopFixture fixture)
{
    // Across the frog's face, clear of its outlines, as parts of the picture's width and height from its top-left.
    private static readonly (float Y, float FromX, float ToX) FirstStroke = (0.46f, 0.30f, 0.70f);
    private static readonly (float Y, float FromX, float ToX) SecondStroke = (0.37f, 0.35f, 0.65f);

    [SkippableTheory]
    [InlineData(1024, 768, 1080, 1920, 1280, 800)]
    [InlineData(1080, 1920, 1024, 768, 2560, 1080)]
    public void A_stroke_keeps_its_place_on_the_picture_at_another_window_shape_and_after_a_resize_a_new_one_lies_under_the_pointer(
        int width, int height, int reopenWidth, int reopenHeight, int resizedWidth, int resizedHeight)
    {
        using var app = AppProcess.Start(fixture, ["--windowed", $"{width}x{height}"]);
        SkipUnlessTheScreenHolds(app, Math.Max(width, Math.Max(reopenWidth, resizedWidth)), Math.Max(height, Math.Max(reopenHeight, resizedHeight)));
        app.Resize(width, height);
        using (var layout = new LayoutProbe(width, height))
        {
            OpenFrogPage(app, layout);
            var page = layout.Box("Draw", "Canvas/draw");
            app.Drag(Path(page, FirstStroke));
            app.WaitForScreenshot(s => Follows(s, page, FirstStroke), "the first stroke under its path");
            Save(app, layout);
            Tap(app, layout.Centre("Draw", "Canvas/leftUI/back"));
            WaitForBook(app, layout, width, height, "the book again");
        }

        app.Resize(reopenWidth, reopenHeight);
        using (var layout = new LayoutProbe(reopenWidth, reopenHeight))
        {
            Tap(app, WaitForBook(app, layout, reopenWidth, reopenHeight, "the book laid out for the new shape"));
            var page = layout.Box("Draw", "Canvas/draw");
            app.WaitForScreenshot(s => s.Width == reopenWidth && Follows(s, page, FirstStroke), "the first stroke in its place on the reopened page");
        }

        app.Resize(resizedWidth, resizedHeight);
        using (var layout = new LayoutProbe(resizedWidth, resizedHeight))
        {
            var page = layout.Box("Draw", "Canvas/draw");
            app.WaitForScreenshot(s => s.Width == resizedWidth && s.Height == resizedHeight && Follows(s, page, FirstStroke), "the first stroke in its place after the resize");
            app.Drag(Path(page, SecondStroke));
            app.WaitForScreenshot(s => Follows(s, page, SecondStroke) && Follows(s, page, FirstStroke), "the second stroke under its path");
        }
        Assert.Equal(0, app.CloseAndWait());
        Assert.DoesNotContain(app.ReadLog(), line => line.Contains("ERROR", StringComparison.Ordinal));
    }

    private static void SkipUnlessTheScreenHolds(AppProcess app, int width, int height)
    {
        var screen = Tool.RunText("xdotool", app.Display, "getdisplaygeometry").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var (screenWidth, screenHeight) = (int.Parse(screen[0], CultureInfo.InvariantCulture), int.Parse(screen[1], CultureInfo.InvariantCulture));
        Skip.If(screenWidth < width || screenHeight < height, $"The display is {screenWidth} x {screenHeight}, too small for a {width} x {height} window");
    }

    /// <summary>From the main menu through the game modes and the frog book to its first page, a tap each, once each is at rest.</summary>
    private static void OpenFrogPage(AppProcess app, LayoutProbe layout)
    {
        var play = Rim(layout.Box("Main", "Canvas/menu/play"));
        app.WaitForScreenshot(s => IsGreen(s[play.X, play.Y]), "the play button of the main menu", AppProcess.StartTimeout);
        Tap(app, play);
        var frog = layout.Centre("ChooseGameMode", "Canvas/menu/entries/book_frog");
        app.WaitUntilStill(frog, s => IsFrogGreen(s[frog.X, frog.Y]), "the frog book's card at rest");
        Tap(app, frog);
        Tap(app, WaitForBook(app, layout, layout.Width, layout.Height, "the frog book's first page at rest"));
        var size = Rim(layout.Box("Draw", "Canvas/rightUI/size"));
        app.WaitUntilStill(size, s => IsTeal(s[size.X, size.Y]), "the canvas's size button");
    }

    /// <summary>The camera button, then the screenshot panel's save button once the panel is at rest.</summary>
    private static void Save(AppProcess app, LayoutProbe layout)
    {
        Tap(app, layout.Centre("Draw", "Canvas/rightUI/camera"));
        var save = Rim(layout.Box("Draw", "Canvas/shot_screen_mask/body/saveBtn"));
        app.WaitUntilStill(save, s => IsGreen(s[save.X, save.Y]), "the screenshot panel's save button at rest");
        Tap(app, save);
        app.WaitForOutput("截屏了一张照片: " + System.IO.Path.Combine(app.DataDirectory, "Screenshot", "frog_01_frog.png"));
        Tap(app, layout.Centre("Draw", "Canvas/shot_screen_mask/body/close"));
        var size = Rim(layout.Box("Draw", "Canvas/rightUI/size"));
        app.WaitUntilStill(size, s => IsTeal(s[size.X, size.Y]), "the canvas again");
    }

    /// <summary>Waits for the book's first page at rest in a window of the probe's size; returns where its first slot is.</summary>
    private static (int X, int Y) WaitForBook(AppProcess app, LayoutProbe layout, int width, int height, string what)
    {
        var slot = layout.Centre("ColoringBook", "Canvas/Scroll/Viewport/Content/0/slots/slot0");
        var next = layout.Centre("ColoringBook", "Canvas/rightUI/next");
        app.WaitUntilStill(slot, s => s.Width == width && s.Height == height && IsPaper(s[slot.X, slot.Y]) && IsBlue(s[next.X, next.Y]), what);
        return slot;
    }

    private static void Tap(AppProcess app, (int X, int Y) at) => app.Tap(at.X, at.Y);

    /// <summary>A point of a round button's own colour: left of the white symbol in its middle.</summary>
    private static (int X, int Y) Rim((int Left, int Top, int Right, int Bottom) button) =>
        ((button.Left * 4 + button.Right) / 5, (button.Top + button.Bottom) / 2);

    private static (int X, int Y)[] Path((int Left, int Top, int Right, int Bottom) page, (float Y, float FromX, float ToX) stroke) =>
        [.. Enumerable.Range(0, 26).Select(i => At(page, stroke.FromX + (stroke.ToX - stroke.FromX) * i / 25f, stroke.Y))];

    /// <summary>Whether the pure green of the first crayon lies along the stroke's path, a few pixels either way.</summary>
    private static bool Follows(Screenshot shot, (int Left, int Top, int Right, int Bottom) page, (float Y, float FromX, float ToX) stroke)
    {
        var samples = Enumerable.Range(1, 19).Select(i => At(page, stroke.FromX + (stroke.ToX - stroke.FromX) * i / 20f, stroke.Y));
        return samples.All(p => GreenNear(shot, p, 3));
    }

    private static bool GreenNear(Screenshot shot, (int X, int Y) at, int reach)
    {
        for (var y = at.Y - reach; y <= at.Y + reach; y++)
        {
            for (var x = at.X - reach; x <= at.X + reach; x++)
            {
                if (x >= 0 && y >= 0 && x < shot.Width && y < shot.Height && IsGreen(shot[x, y]))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static (int X, int Y) At((int Left, int Top, int Right, int Bottom) page, float across, float down) =>
        ((int)MathF.Round(page.Left + (page.Right - page.Left) * across), (int)MathF.Round(page.Top + (page.Bottom - page.Top) * down));

    private static bool IsGreen(Rgb pixel) => pixel.G > 150 && pixel.R < 140 && pixel.B < 140;

    private static bool IsPaper(Rgb pixel) => pixel.R > 230 && pixel.G > 230 && pixel.B > 230;

    private static bool IsBlue(Rgb pixel) => pixel.B > 180 && pixel.R < 120;

    private static bool IsFrogGreen(Rgb pixel) => pixel.G > pixel.R && pixel.G > pixel.B;

    private static bool IsTeal(Rgb pixel) => pixel.G > 150 && pixel.B > 120 && pixel.R < 110;
}
