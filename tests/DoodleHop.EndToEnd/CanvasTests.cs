using System.Diagnostics;
using DoodleHop.Engine;

namespace DoodleHop.EndToEnd;

/// <summary>
/// The canvas in the real window (1280 × 720: 4/3 pixel per canvas unit), reached as a child reaches it: the
/// main menu, the frog book among the game modes, then its first page.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class CanvasTests(DesktopFixture fixture)
{
    internal static readonly (int X, int Y) Play = (560, 445);
    private static readonly (int X, int Y) FrogBook = (176, 290);
    private static readonly (int X, int Y) FrogPage = (320, 248);
    private static readonly (int X, int Y) FrogPageEye = (366, 198);
    private static readonly (int X, int Y) SnailPage = (960, 518);

    /// <summary>A point of the snail's body, 1150 px across and 518 down its page (where the page's part list has it).</summary>
    private static readonly (int X, int Y) SnailBody = (940, 345);
    private static readonly (int X, int Y) SizeButton = (1165, 258);
    private static readonly (int X, int Y) PaintPotButton = (1192, 359);
    private static readonly (int X, int Y) CameraButton = (1192, 561);
    private static readonly (int X, int Y) PaintPotRingTop = (1192, 314);
    private static readonly (int X, int Y) RedCrayon = (50, 245);
    private static readonly (int X, int Y) RedCrayonTip = (125, 245);
    private static readonly (int X, int Y) SaveButton = (1080, 360);
    private static readonly (int X, int Y) SaveButtonRim = (1030, 330);
    private static readonly (int X, int Y) UndoButton = (1192, 56);
    private static readonly (int X, int Y) UndoLit = (1180, 75);
    private static readonly (int X, int Y) RedoButton = (1192, 157);
    private static readonly (int X, int Y) RedoLit = (1180, 176);
    private static readonly (int X, int Y) StickerButton = (1192, 460);
    private static readonly (int X, int Y) CatSticker = (330, 195);
    private static readonly (int X, int Y) StickerPlace = (250, 400);
    private static readonly (int X, int Y) Eraser = (50, 675);
    private static readonly (int X, int Y) ErasedFace = (358, 400);
    private static readonly (int X, int Y) RestartButton = (1192, 662);
    private static readonly (int X, int Y) RestartConfirm = (493, 455);
    private static readonly (int X, int Y) FrogSticker = (930, 200);
    private static readonly (int X, int Y) StripArrow = (153, 675);

    /// <summary>The page's left edge in the window: its 700 units at 4/3 pixel a unit, centred.</summary>
    private const float PageLeft = (1280 - 700 * 4f / 3f) / 2;

    // Across the frog's face, clear of its outlines.
    internal const int StrokeY = 330;
    internal const int UpperStrokeY = 280;
    private const int StrokeLeft = 450;
    private const int StrokeRight = 825;

    [SkippableFact]
    public void A_stroke_drawn_with_the_mouse_shows_under_its_path_and_is_saved_in_a_full_size_picture_of_the_page()
    {
        using var app = AppProcess.Start(fixture);
        OpenFrogPage(app);

        DrawAcross(app, StrokeY);

        var shot = app.TakeScreenshot();
        Assert.True(GreenShare(shot, StrokeY - 20) < 0.1, "the stroke is no wider than a thin brush");
        using var saved = SavePicture(app);
        Assert.Equal((1400, 1080), (saved.Width, saved.Height));
        var middle = saved.GetPixel(SavedX((StrokeLeft + StrokeRight) / 2), SavedY(StrokeY));
        Assert.True(middle.G > 0.7f && middle.R < 0.4f && middle.B < 0.4f, $"saved stroke pixel {middle}");
        Assert.Equal(0, app.CloseAndWait());
        Assert.DoesNotContain(app.ReadLog(), line => line.Contains("ERROR", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_stroke_turns_every_corner_of_moves_that_come_faster_than_frames()
    {
        using var app = AppProcess.Start(fixture);
        OpenFrogPage(app);

        // Along the lower row, up, and back along the upper row, the moves after the first sent at once.
        var along = Enumerable.Range(0, 26).Select(i => StrokeLeft + i * 15).ToList();
        app.Drag([.. along.Select(x => (x, StrokeY)), .. along.AsEnumerable().Reverse().Select(x => (x, UpperStrokeY))], burst: true);

        app.WaitForScreenshot(s => GreenShare(s, UpperStrokeY) > 0.9, "the stroke along the upper row");
        Assert.True(GreenShare(app.TakeScreenshot(), StrokeY) > 0.9, "the stroke went along the lower row first");
    }

    /// <summary>The SIGTERM run is also started with --no-export: it leaves no copy in the Pictures folder.</summary>
    [SkippableTheory]
    [InlineData("the window manager's close")]
    [InlineData("SIGTERM")]
    public void A_page_left_open_when_the_app_closes_comes_back_live_at_the_next_start(string closedBy)
    {
        var bySignal = closedBy == "SIGTERM";
        using var first = AppProcess.Start(fixture, bySignal ? ["--no-export"] : []);
        OpenFrogPage(first);
        DrawAcross(first, UpperStrokeY);
        DrawAcross(first, StrokeY);

        if (bySignal)
        {
            first.Signal(Unix.SigTerm);
            Assert.Equal(0, first.WaitForExit());
        }
        else
        {
            Assert.Equal(0, first.CloseAndWait());
        }
        var copies = Path.Combine(first.PicturesDirectory, "Doodle Hop");
        Assert.Equal(bySignal ? 0 : 1, Directory.Exists(copies) ? Directory.GetFiles(copies, "frog 01_frog *.png").Length : 0);
        using var second = first.StartAgain();
        OpenFrogPage(second);

        second.WaitForScreenshot(s => GreenShare(s, UpperStrokeY) > 0.9 && GreenShare(s, StrokeY) > 0.9, "both strokes again");
        second.Tap(UndoButton.X, UndoButton.Y);
        second.WaitForScreenshot(s => GreenShare(s, StrokeY) < 0.1 && GreenShare(s, UpperStrokeY) > 0.9, "the last stroke taken away");
        Assert.Equal(0, second.CloseAndWait());
        Assert.DoesNotContain([.. first.ReadLog(), .. second.ReadLog()], line => line.Contains("ERROR", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_kill_two_seconds_after_the_last_stroke_loses_nothing_that_was_drawn()
    {
        using var first = AppProcess.Start(fixture);
        OpenFrogPage(first);
        DrawAcross(first, UpperStrokeY);
        StrokeAcross(first, StrokeY);
        var sinceLastStroke = Stopwatch.StartNew();
        first.WaitForScreenshot(s => GreenShare(s, StrokeY) > 0.9, "the last stroke");
        Thread.Sleep(TimeSpan.FromSeconds(2) - sinceLastStroke.Elapsed);

        first.Signal(Unix.SigKill);
        first.WaitForExit();
        Assert.Contains(first.ReadLog(), line => line.EndsWith("Page frog_01_frog kept (autosave): 2 steps", StringComparison.Ordinal));
        using var second = first.StartAgain();
        OpenFrogPage(second);

        second.WaitForScreenshot(s => GreenShare(s, UpperStrokeY) > 0.9 && GreenShare(s, StrokeY) > 0.9, "both strokes after the kill");
        second.Tap(UndoButton.X, UndoButton.Y);
        second.WaitForScreenshot(s => GreenShare(s, StrokeY) < 0.1 && GreenShare(s, UpperStrokeY) > 0.9, "the last stroke taken away");
    }

    [SkippableFact]
    public void A_started_again_page_comes_back_whole_with_undo_goes_again_with_redo_and_its_history_outlasts_a_restart()
    {
        using var first = AppProcess.Start(fixture);
        OpenFrogPage(first);
        DrawAcross(first, UpperStrokeY);
        PourRedOnTheFace(first);
        first.Tap(StickerButton.X, StickerButton.Y);
        first.WaitUntilStill(CatSticker, s => IsOrange(s[CatSticker.X, CatSticker.Y]), "the sticker panel's cat");
        first.Tap(CatSticker.X, CatSticker.Y);
        first.WaitUntilStill(StickerPlace, s => IsWhite(s[BackgroundPoints[4].X, BackgroundPoints[4].Y]), "the sticker panel closed");
        first.Tap(StickerPlace.X, StickerPlace.Y);
        first.WaitForScreenshot(s => CatShare(s) > 0.5, "the cat on the page");
        first.Tap(Eraser.X, Eraser.Y);
        first.WaitForScreenshot(s => IsWhite(s[SizeButton.X + 27, SizeButton.Y]), "the width button's white eraser dot");
        first.Drag([.. Enumerable.Range(0, 20).Select(i => (StickerPlace.X + 120 - i * 10, StickerPlace.Y))]);
        first.WaitForScreenshot(s => CatShare(s) < 0.02 && IsWhite(s[ErasedFace.X, ErasedFace.Y]), "the cat wiped off and the red rubbed off the face's edge");
        first.Tap(RestartButton.X, RestartButton.Y);
        first.WaitUntilStill(RestartConfirm, s => IsGreen(s[RestartConfirm.X + 22, RestartConfirm.Y + 15]), "the restart panel's yes");
        first.Tap(RestartConfirm.X, RestartConfirm.Y);
        first.WaitUntilStill(RestartConfirm, s => IsCleared(s) && !IsRedoLit(s) && IsWhite(s[BackgroundPoints[4].X, BackgroundPoints[4].Y]), "the page started again and the panel closed");

        first.Tap(UndoButton.X, UndoButton.Y);
        first.WaitForScreenshot(s => IsWhole(s) && IsRedoLit(s), "the whole page back after undo");
        first.Tap(RedoButton.X, RedoButton.Y);
        first.WaitForScreenshot(s => IsCleared(s) && !IsRedoLit(s), "the page cleared again by redo");
        Assert.Equal(0, first.CloseAndWait());
        using var second = first.StartAgain();
        OpenFrogPage(second);

        second.WaitForScreenshot(s => IsCleared(s) && IsUndoLit(s), "the page as it was left, with its history read");
        second.Tap(UndoButton.X, UndoButton.Y);
        second.WaitForScreenshot(s => IsWhole(s) && IsWhite(s[ErasedFace.X, ErasedFace.Y]), "the whole page back after undo in the next run");
        second.Tap(UndoButton.X, UndoButton.Y);
        second.WaitForScreenshot(s => IsWhole(s) && IsRed(s[ErasedFace.X, ErasedFace.Y]), "the eraser's stroke taken back");
        second.Tap(UndoButton.X, UndoButton.Y);
        second.WaitForScreenshot(s => CatShare(s) > 0.5 && FaceShare(s, IsRed) > 0.95, "the wiped cat back");
        Assert.Equal(0, second.CloseAndWait());
        Assert.DoesNotContain([.. first.ReadLog(), .. second.ReadLog()], line => line.Contains("ERROR", StringComparison.Ordinal));
    }

    private static void PourRedOnTheFace(AppProcess app)
    {
        app.Tap(PaintPotButton.X, PaintPotButton.Y);
        app.WaitUntilStill(PaintPotButton, s => IsYellow(s[PaintPotRingTop.X, PaintPotRingTop.Y]), "the ring round the chosen paint pot");
        app.Tap(RedCrayon.X, RedCrayon.Y);
        app.WaitForScreenshot(s => IsRed(s[RedCrayonTip.X, RedCrayonTip.Y]), "the red crayon sticking out of the strip");
        app.Tap(FaceMiddle.X, FaceMiddle.Y);
        app.WaitForScreenshot(s => FaceShare(s, IsRed) > 0.95, "the frog's face in red");
    }

    /// <summary>The stroke and the red face, and no cat: the page as it was before it was started again.</summary>
    private static bool IsWhole(Screenshot shot) => GreenShare(shot, UpperStrokeY) > 0.9 && FaceShare(shot, IsRed) > 0.95 && CatShare(shot) < 0.02;

    private static bool IsCleared(Screenshot shot) => GreenShare(shot, UpperStrokeY) < 0.05 && FaceShare(shot, IsRed) < 0.05 && CatShare(shot) < 0.02;

    private static bool IsUndoLit(Screenshot shot) => IsOrange(shot[UndoLit.X, UndoLit.Y]);

    internal static bool IsRedoLit(Screenshot shot) => IsOrange(shot[RedoLit.X, RedoLit.Y]);

    /// <summary>The share of a square round the sticker's place that is the cat's orange.</summary>
    private static double CatShare(Screenshot shot)
    {
        var points = (from dx in Enumerable.Range(-4, 9) from dy in Enumerable.Range(-4, 9) select (StickerPlace.X + dx * 5, StickerPlace.Y + dy * 5)).ToList();
        return points.Count(p => IsOrange(shot[p.Item1, p.Item2])) / (double)points.Count;
    }

    private static bool IsOrange(Rgb pixel) => pixel.R > 220 && pixel.G is > 120 and < 190 && pixel.B < 80;

    /// <summary>The round arrow at the crayon strip's foot takes it on a screenful, and the mouse wheel over it brings it back.</summary>
    [SkippableFact]
    public void The_crayon_strips_arrow_scrolls_it_and_the_mouse_wheel_scrolls_it_back()
    {
        using var app = AppProcess.Start(fixture);
        OpenFrogPage(app);
        app.WaitUntilStill(StripArrow, s => IsRed(s[RedCrayon.X, RedCrayon.Y]), "the red crayon at the strip's top, the strip at rest");

        app.Tap(StripArrow.X, StripArrow.Y);
        app.WaitForScreenshot(s => !IsRed(s[RedCrayon.X, RedCrayon.Y]), "the strip scrolled on from the red crayon");
        app.Wheel(StripArrow.X, 300, 8);
        app.WaitForScreenshot(s => IsRed(s[RedCrayon.X, RedCrayon.Y]), "the red crayon back at the strip's top");
    }

    /// <summary>
    /// A stroke run off the page's right edge in one-pixel steps, and a sticker put down on that edge, show only on
    /// the page: the paper strip beside it, short of the tool buttons' glow, stays as it was.
    /// </summary>
    [SkippableFact]
    public void A_stroke_and_a_sticker_at_the_pages_edge_do_not_reach_the_paper_beside_it()
    {
        using var app = AppProcess.Start(fixture);
        OpenFrogPage(app);
        var before = app.TakeScreenshot();
        const int pageRight = (int)(1280 - PageLeft);
        const int row = 460;

        app.Drag([.. Enumerable.Range(0, 10).Select(i => (1000 + i * 10, row)), .. Enumerable.Range(pageRight - 6, 12).Select(x => (x, row))]);
        app.WaitUntilStill((pageRight, row), s => IsGreen(s[pageRight - 3, row]), "the stroke up to the page's edge, its stars gone");
        app.Tap(StickerButton.X, StickerButton.Y);
        app.WaitUntilStill(FrogSticker, s => s[FrogSticker.X, FrogSticker.Y].IsNear(new Rgb(177, 204, 51), 12), "the frog sticker in the sticker panel");
        app.Tap(FrogSticker.X, FrogSticker.Y);
        var stickerAt = (X: pageRight - 12, Y: 300);
        app.WaitUntilStill(stickerAt, s => IsWhite(s[FrogSticker.X, FrogSticker.Y]), "the sticker panel closed");
        app.Tap(stickerAt.X, stickerAt.Y);
        var after = app.WaitForScreenshot(s => !IsWhite(s[pageRight - 4, 300]), "the sticker on the page's edge");

        var changed = new List<string>();
        for (var y = 0; y < 720; y++)
        {
            for (var x = pageRight + 2; x < pageRight + 8; x++)
            {
                if (!after[x, y].IsNear(before[x, y]))
                {
                    changed.Add($"({x}, {y}): {after[x, y]} on paper of {before[x, y]}");
                }
            }
        }
        Assert.True(changed.Count == 0, $"{changed.Count} pixels of the paper changed, first: {string.Join("; ", changed.Take(5))}");
    }

    /// <summary>
    /// A stroke of the first colour across the frog's face, clear of its outlines, at row <paramref name="y"/>;
    /// it returns once the stroke shows, so that the next press comes frames after this lift.
    /// </summary>
    internal static void DrawAcross(AppProcess app, int y)
    {
        StrokeAcross(app, y);
        app.WaitForScreenshot(s => GreenShare(s, y) > 0.9, $"the green stroke along row {y}");
    }

    private static void StrokeAcross(AppProcess app, int y) => app.Drag([.. Enumerable.Range(0, 26).Select(i => (StrokeLeft + i * 15, y))]);

    [SkippableFact]
    public void The_paint_pot_fills_the_frogs_face_in_red_on_screen_and_in_the_saved_picture_and_leaves_the_background_white()
    {
        using var app = AppProcess.Start(fixture);
        OpenFrogPage(app);

        PourRedOnTheFace(app);

        var shot = app.TakeScreenshot();
        Assert.True(BackgroundShare(shot, IsWhite) > 0.95, "the page round the frog stays white");
        using var saved = SavePicture(app);
        Rgb SavedAt(int x, int y)
        {
            var (r, g, b, _) = saved.GetPixel(SavedX(x), SavedY(y)).ToBytes();
            return new Rgb(r, g, b);
        }
        Assert.All(FacePoints, p => Assert.True(IsRed(SavedAt(p.X, p.Y)), $"saved face pixel at {p}: {SavedAt(p.X, p.Y)}"));
        Assert.All(BackgroundPoints, p => Assert.True(IsWhite(SavedAt(p.X, p.Y)), $"saved background pixel at {p}: {SavedAt(p.X, p.Y)}"));
        Assert.Equal(0, app.CloseAndWait());
        Assert.DoesNotContain(app.ReadLog(), line => line.Contains("ERROR", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_fill_beside_a_stroke_of_its_colour_meets_it_without_a_lighter_ring()
    {
        using var app = AppProcess.Start(fixture);
        OpenFrogPage(app);
        app.Tap(RedCrayon.X, RedCrayon.Y);
        app.WaitForScreenshot(s => IsRed(s[RedCrayonTip.X, RedCrayonTip.Y]), "the red crayon sticking out of the strip");
        app.Drag([.. Enumerable.Range(0, 30).Select(i => (450 + i * 12, HaloStrokeY))]);
        app.WaitForScreenshot(s => IsRed(s[640, HaloStrokeY]), "the red stroke across the face");

        PourRedOnTheFace(app);

        // Down columns crossing the stroke, from the fill above it to the fill below it: every pixel as deep a red as
        // the fill, none paler where the two edges meet.
        var shot = app.TakeScreenshot();
        var fill = shot[640, HaloStrokeY - 40];
        var paler = (from x in Enumerable.Range(0, 20).Select(i => 480 + i * 15)
                     from y in Enumerable.Range(HaloStrokeY - 15, 31)
                     let pixel = shot[x, y]
                     where pixel.G > fill.G + 12 || pixel.B > fill.B + 12
                     select $"({x}, {y}) {pixel}").ToList();
        Assert.True(paler.Count == 0, $"fill {fill}; paler pixels: {string.Join(", ", paler.Take(10))} ({paler.Count} in all)");
        Assert.Equal(0, app.CloseAndWait());
    }

    /// <summary>
    /// The snail's shell, poured red, in the picture the app saves (the page drawn by the real renderer at its own
    /// 1400 × 1080): no white fleck is left in it beside its outline, where the lines meet at sharp angles. A fleck
    /// is a run of white pixels smaller than any part (400 pixels) that the red touches, on paper the page's art
    /// leaves without any ink (so not the soft edge of a line).
    /// </summary>
    [Fact]
    public void A_fill_between_lines_that_meet_at_sharp_angles_leaves_no_white_fleck()
    {
        using var app = AppProcess.Start(fixture);
        OpenFrogBookPage(app, SnailPage);
        app.Tap(PaintPotButton.X, PaintPotButton.Y);
        app.WaitUntilStill(PaintPotButton, s => IsYellow(s[PaintPotRingTop.X, PaintPotRingTop.Y]), "the ring round the chosen paint pot");
        app.Tap(RedCrayon.X, RedCrayon.Y);
        app.WaitForScreenshot(s => IsRed(s[RedCrayonTip.X, RedCrayonTip.Y]), "the red crayon sticking out of the strip");
        app.Tap(SnailBody.X, SnailBody.Y);
        app.WaitForScreenshot(s => IsRed(s[SnailBody.X, SnailBody.Y]), "the snail's body in red");

        var saved = SavePicture(app, "frog_06_snail.png");

        var art = new Texture(0, 0);
        Assert.True(art.LoadImage(File.ReadAllBytes(Path.Combine(BuildPaths.RepositoryRoot, "content", "Sprite", "colecciones", "frog", "frog_06_snail.png"))));
        var flecks = WhiteFlecks(saved, art);
        Assert.True(flecks.Count == 0, $"{flecks.Count} white pixels left in the red, the first at {flecks.FirstOrDefault()} (row 0 at the bottom)");
        Assert.Equal(0, app.CloseAndWait());
    }

    /// <summary>The white pixels, on paper without ink in <paramref name="art"/>, of the small white runs in <paramref name="shot"/> that touch red.</summary>
    private static List<(int X, int Y)> WhiteFlecks(Texture shot, Texture art)
    {
        var (width, height) = (shot.Width, shot.Height);
        bool White(int x, int y) => IsWhite(RgbAt(shot, x, y));
        var seen = new bool[width * height];
        var flecks = new List<(int X, int Y)>();
        for (var start = 0; start < seen.Length; start++)
        {
            if (seen[start] || !White(start % width, start / width))
            {
                continue;
            }
            var (run, touchesRed) = (new List<int>(), false);
            var pending = new Stack<int>([start]);
            seen[start] = true;
            while (pending.TryPop(out var i))
            {
                run.Add(i);
                foreach (var (nx, ny) in (ReadOnlySpan<(int, int)>)[(i % width - 1, i / width), (i % width + 1, i / width), (i % width, i / width - 1), (i % width, i / width + 1)])
                {
                    if (nx < 0 || ny < 0 || nx >= width || ny >= height || seen[ny * width + nx])
                    {
                        continue;
                    }
                    touchesRed |= IsRed(RgbAt(shot, nx, ny));
                    if (White(nx, ny))
                    {
                        seen[ny * width + nx] = true;
                        pending.Push(ny * width + nx);
                    }
                }
            }
            if (touchesRed && run.Count < 400)
            {
                flecks.AddRange(run.Select(i => (i % width, i / width)).Where(p => art.GetPixel(p.Item1, p.Item2).A == 0f));
            }
        }
        return flecks;
    }

    private static Rgb RgbAt(Texture picture, int x, int y)
    {
        var (r, g, b, _) = picture.GetPixel(x, y).ToBytes();
        return new Rgb(r, g, b);
    }

    private const int HaloStrokeY = 375;

    private static readonly (int X, int Y) FaceMiddle = (640, 330);

    /// <summary>Points of the frog's face between its eyes, nostrils and mouth, and of the page round the frog, on the 1280 × 720 screen.</summary>
    private static readonly (int X, int Y)[] FacePoints = [(640, 330), (420, 360), (860, 360), (640, 250), (520, 470), (760, 470), (640, 620), (400, 200), (880, 200)];
    private static readonly (int X, int Y)[] BackgroundPoints = [(250, 120), (1030, 120), (250, 400), (1030, 400), (640, 40), (640, 55), (600, 700)];

    private static double FaceShare(Screenshot shot, Func<Rgb, bool> check) => FacePoints.Count(p => check(shot[p.X, p.Y])) / (double)FacePoints.Length;

    private static double BackgroundShare(Screenshot shot, Func<Rgb, bool> check) => BackgroundPoints.Count(p => check(shot[p.X, p.Y])) / (double)BackgroundPoints.Length;

    private static bool IsRed(Rgb pixel) => pixel.R > 200 && pixel.G < 60 && pixel.B < 60;

    private static bool IsYellow(Rgb pixel) => pixel.R > 200 && pixel.G > 150 && pixel.B < 150;

    private static bool IsWhite(Rgb pixel) => pixel.R > 240 && pixel.G > 240 && pixel.B > 240;

    /// <summary>The saved picture's column and row (row 0 at the bottom) under a window point: the page alone, at 3/2 of its size in the window.</summary>
    private static int SavedX(int x) => (int)((x - PageLeft) * 1.5f);

    private static int SavedY(int y) => 1080 - 1 - (int)(y * 1.5f);

    /// <summary>Takes the screenshot with the camera button, saves it, and reads the saved picture back.</summary>
    private static Texture SavePicture(AppProcess app, string picture = "frog_01_frog.png")
    {
        app.Tap(CameraButton.X, CameraButton.Y);
        app.WaitUntilStill(SaveButton, s => IsGreen(s[SaveButtonRim.X, SaveButtonRim.Y]), "the screenshot panel's save button at rest");
        app.Tap(SaveButton.X, SaveButton.Y);
        var file = Path.Combine(app.DataDirectory, "Screenshot", picture);
        app.WaitForOutput("截屏了一张照片: " + file);
        var saved = new Texture(0, 0);
        Assert.True(saved.LoadImage(File.ReadAllBytes(file)));
        return saved;
    }

    internal static void OpenFrogPage(AppProcess app) => OpenFrogBookPage(app, FrogPage);

    /// <summary>Opens the frog book's page whose slot on the book's first chooser page is at <paramref name="slot"/>.</summary>
    private static void OpenFrogBookPage(AppProcess app, (int X, int Y) slot)
    {
        app.WaitForWindow();
        var menu = app.WaitForScreenshot(s => IsGreen(s[Play.X, Play.Y]), "the play button of the main menu", TimeSpan.FromSeconds(10));
        app.Tap(Play.X, Play.Y);
        app.WaitUntilStill(FrogBook, s => !s[FrogBook.X, FrogBook.Y].IsNear(menu[FrogBook.X, FrogBook.Y], 12), "the frog book's card at rest");
        app.Tap(FrogBook.X, FrogBook.Y);
        app.WaitUntilStill(FrogPage, s => IsDark(s[FrogPageEye.X, FrogPageEye.Y]), "the frog book's first page at rest");
        app.Tap(slot.X, slot.Y);
        app.WaitForScreenshot(s => IsTeal(s[SizeButton.X, SizeButton.Y]), "the canvas's size button");
    }

    /// <summary>The share of pixels along a row of the picture's middle that are the canvas's first colour, pure green.</summary>
    internal static double GreenShare(Screenshot shot, int y)
    {
        var xs = Enumerable.Range(0, 50).Select(i => StrokeLeft + 10 + i * (StrokeRight - StrokeLeft - 20) / 49).ToList();
        return xs.Count(x => IsGreen(shot[x, y])) / (double)xs.Count;
    }

    internal static bool IsGreen(Rgb pixel) => pixel.G > 150 && pixel.R < 140 && pixel.B < 140;

    private static bool IsDark(Rgb pixel) => pixel.R < 60 && pixel.G < 60 && pixel.B < 60;

    private static bool IsTeal(Rgb pixel) => pixel.G > 150 && pixel.B > 120 && pixel.R < 110;
}
