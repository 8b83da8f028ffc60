/*
 * Fills the child's store with pages and pixel art boards at chosen times, opens the grown-ups'
 * scene directly and checks the gallery, the full-size viewer and the slideshow. SavePage and
 * SaveBoard must run before OpenGallery, which waits until the thumbnails are decoded.
 * TurnThroughPages then turns the pages into text to compare, while AssertLooksLike compares
 * pixels by block means, so pictures of different sizes can be held against each other.
 */
using DoodleHop.Engine;
using DoodleHop.GrownUps;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.GrownUps;

/// <summary>The gallery shows every picture the child made, book by book, newest first, decoded at the size shown.</summary>
public sealed class GalleryTests : RoomTest
{
    /// <summary>
    /// A fixed time, so that the order of the pictures depends on the minutes given and not on how
    /// fast the test writes its files.
    /// </summary>
    private static readonly DateTime Start = new(2026, 12, 1, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Creates the folder on first use and returns the existing one after that, so no test has to
    /// prepare it.
    /// </summary>
    private string Screenshots => Directory.CreateDirectory(Path.Combine(DataFolder, "Screenshot")).FullName;

    /// <summary>A book's own picture saved as the child's page, written <paramref name="minutes"/> after the start.</summary>
    private void SavePage(string book, string picture, int minutes)
    {
        var file = Path.Combine(Screenshots, picture + ".png");
        File.Copy(Path.Combine(TestContent.Root, "Sprite", "colecciones", book, picture + ".png"), file);
        // Set after the copy, because this time decides the picture's place within its book.
        File.SetLastWriteTimeUtc(file, Start.AddMinutes(minutes));
    }

    /// <summary>
    /// Writes a board with only its first and last cells painted. A null from Write means that it
    /// succeeded.
    /// </summary>
    private void SaveBoard(string picture, bool finished, int minutes)
    {
        var cells = Enumerable.Repeat(PixelArtBoard.Unpainted, PixelArtBoard.CellCount).ToArray();
        cells[0] = 0;
        cells[PixelArtBoard.CellCount - 1] = 2;
        Assert.Null(PixelArtBoards.Write(Game.Files, picture, new PixelArtBoard(cells, finished)));
        File.SetLastWriteTimeUtc(PixelArtBoards.FileOf(Game.Files, picture)!, Start.AddMinutes(minutes));
    }

    /// <summary>
    /// Two rounds of background work and a frame: the frame takes up what the first round finished
    /// and may start more work, which the second round completes.
    /// </summary>
    private void OpenGallery()
    {
        OpenScene(SceneNames.GrownUps);
        FinishBackgroundWork();
        Headless.Step();
        FinishBackgroundWork();
        Headless.Step();
    }

    private PicturePages Pages => Game.Find("Canvas/room/gallerySection")!.GetComponent<PicturePages>()!;

    /// <summary>
    /// The pages as the arrows show them, slot by slot: "[book]" for a book's cover at the start of a row, "-"
    /// for a slot left empty at a row's end; the cover above the page first.
    /// </summary>
    private List<string> TurnThroughPages()
    {
        var seen = new List<string>();
        while (true)
        {
            // A picture's name comes first, then a book's cover, and "-" only when the slot has
            // neither.
            var cells = Pages.Cells.Select(c => c.Picture?.Name ?? (c.CoverOf is { } book ? $"[{book}]" : "-"));
            seen.Add($"[{Pages.cover!.Sprite!.Name}] {string.Join(", ", cells)}");
            var next = Game.Find("Canvas/room/gallerySection/next")!;
            // The arrow is inactive on the last page, which ends the loop; the page has been read
            // by then, so the last one is included.
            if (!next.ActiveSelf)
            {
                return seen;
            }
            Headless.Tap(next);
            FinishBackgroundWork();
            Headless.Step();
        }
    }

    [Fact]
    public void The_gallery_lists_exactly_the_pictures_in_the_store_by_book_newest_first()
    {
        SavePage("frog", "frog_01_frog", 50);
        SavePage("frog", "frog_02_duck", 10);
        SavePage("cloth", "cloth_01_tshirt", 30);
        SavePage("free", "free_01_blank", 40);
        // Saved at minutes 0 to 6, so they must come out in reverse: the crocodile (6) right after
        // the duck (10), and the fish (0) last.
        string[] older = ["frog_03_fish", "frog_04_turtle", "frog_05_swan", "frog_06_snail", "frog_07_butterfly", "frog_08_hippo", "frog_09_crocodile"];
        for (var i = 0; i < older.Length; i++)
        {
            SavePage("frog", older[i], i);
        }
        SaveBoard("pixel_01_heart", finished: true, 20);
        // The newest of all at 60 minutes, yet missing from the expected pages because the board
        // is not finished.
        SaveBoard("pixel_02_star", finished: false, 60);
        // Not pictures of the child's: a file of another name, the flat picture kept under a page's strokes.
        File.WriteAllBytes(Path.Combine(Screenshots, "notes.png"), File.ReadAllBytes(Path.Combine(Screenshots, "frog_01_frog.png")));
        File.Copy(Path.Combine(Screenshots, "frog_02_duck.png"), Path.Combine(Screenshots, "cloth_02_blouse.under.png"));

        // Nine frog pictures fill the six slots of one page and a row of the next. The cover above
        // a page stands for its first book, so only a book starting further down, such as free,
        // spends a slot on its cover. The books follow their newest pictures: 50, 40, 30 and 20
        // minutes.
        OpenGallery();

        // Three columns of two rows at 16:9; each book starts a row.
        Assert.Equal(
            [
                "[book_frog] frog_01_frog, frog_02_duck, frog_09_crocodile, frog_08_hippo, frog_07_butterfly, frog_06_snail",
                "[book_frog] frog_05_swan, frog_04_turtle, frog_03_fish, [free], free_01_blank, -",
                "[book_cloth] cloth_01_tshirt, -, -, [pixel_art], pixel_01_heart, -",
            ],
            TurnThroughPages());
    }

    private PictureViewer Viewer => Game.Find("Canvas/viewer")!.GetComponent<PictureViewer>()!;

    private Texture SlotPicture(int slot) => Game.Find($"Canvas/room/gallerySection/slot{slot}/picture")!.GetComponent<RawImage>()!.Texture!;

    [Fact]
    public void A_thumbnail_is_the_saved_picture_at_the_size_of_its_slot_and_a_tap_shows_it_full_size()
    {
        SavePage("frog", "frog_01_frog", 0);
        // Decoded here at full size, as the reference for both the thumbnail and the viewer's
        // picture.
        Assert.True(PngCodec.TryDecode(File.ReadAllBytes(Path.Combine(Screenshots, "frog_01_frog.png")), out var saved, out _));

        OpenGallery();

        // 1920 x 1080 shows the design area twice over: the slot is 380 x 292 pixels.
        var thumbnail = SlotPicture(0);
        // Inside the slot both ways and filling it one way, with a pixel of slack for rounding, so
        // the picture keeps its shape.
        Assert.True(thumbnail.Width <= 380 && thumbnail.Height <= 292 && (thumbnail.Width >= 379 || thumbnail.Height >= 291), $"{thumbnail.Width} x {thumbnail.Height}");
        AssertLooksLike(saved, thumbnail);

        Headless.Tap(Game.Find("Canvas/room/gallerySection/slot0")!);
        FinishBackgroundWork();
        Headless.Step();

        Assert.Equal("frog_01_frog", Viewer.Current?.Name);
        var full = Game.Find("Canvas/viewer/room/picture/pixels")!.GetComponent<RawImage>()!.Texture!;
        // More than three times as high, so the viewer cannot just be stretching the thumbnail's
        // pixels.
        Assert.True(full.Height > 3 * thumbnail.Height, $"full size is {full.Width} x {full.Height}");
        AssertLooksLike(saved, full);
    }

    [Fact]
    public void On_a_tall_window_a_picture_full_size_takes_the_width_with_its_buttons_above_it()
    {
        (Platform.ScreenWidth, Platform.ScreenHeight) = (1080, 1920);
        SavePage("frog", "frog_01_frog", 0);
        OpenGallery();

        Headless.Tap(Game.Find("Canvas/room/gallerySection/slot0")!);
        FinishBackgroundWork();
        Headless.Step();

        // 1080 pixels less the 24-unit margins at 1.125 pixels a unit.
        var full = Game.Find("Canvas/viewer/room/picture/pixels")!.GetComponent<RawImage>()!.Texture!;
        // The margins take 2 x 24 x 1.125 = 54 pixels, which leaves 1026; a few fewer are allowed.
        Assert.InRange(full.Width, 1020, 1026);
        Headless.Tap(Game.Find("Canvas/viewer/printEmpty")!);
    }

    [Fact]
    public void The_slideshow_goes_on_every_few_seconds_and_at_a_tap_and_the_back_key_leaves_it()
    {
        SavePage("frog", "frog_01_frog", 3);
        SavePage("frog", "frog_02_duck", 2);
        SavePage("frog", "frog_03_fish", 1);
        OpenGallery();

        Headless.Tap(Game.Find("Canvas/room/gallerySection/slideshow")!);
        Assert.Equal("frog_01_frog", Viewer.Current?.Name);
        // Stops 0.2 s before the change; the 0.3 s that follow end 0.1 s after it.
        Headless.StepSeconds(PictureViewer.SlideSeconds - 0.2f);
        Assert.Equal("frog_01_frog", Viewer.Current?.Name);
        Headless.StepSeconds(0.3f);
        Assert.Equal("frog_02_duck", Viewer.Current?.Name);
        FinishBackgroundWork();
        Headless.Step();
        // The tap moves on at once, without waiting for the slide's time to run out.
        Headless.Tap(Game.Find("Canvas/viewer/room/picture")!);
        Assert.Equal("frog_03_fish", Viewer.Current?.Name);

        Headless.PressKey(Key.Escape);
        Headless.StepSeconds(1f);

        Assert.Null(Viewer.Current);
        // The back key closes only the viewer and leaves the room open.
        Assert.Equal(SceneNames.GrownUps, Game.Scenes.ActiveSceneName);
    }

    /// <summary>The picture shown matches the saved one, block by block, in colour.</summary>
    private static void AssertLooksLike(DecodedImage saved, Texture shown)
    {
        // Six by six blocks are coarse enough to even out the differences that scaling makes at
        // edges, yet still show a wrong, shifted or flipped picture.
        const int Blocks = 6;
        for (var by = 0; by < Blocks; by++)
        {
            for (var bx = 0; bx < Blocks; bx++)
            {
                var expected = BlockMean((x, y) => Pixel(saved.Rgba, saved.Width, x, y), saved.Width, saved.Height, bx, by, Blocks);
                var actual = BlockMean((x, y) => shown.GetPixel(x, y), shown.Width, shown.Height, bx, by, Blocks);
                Assert.True(Math.Abs(expected - actual) < 0.06f, $"block {bx},{by}: saved {expected:0.000}, shown {actual:0.000}");
            }
        }
    }

    /// <summary>
    /// The mean of red, green and blue together, from 0 to 1; alpha is not counted.
    /// </summary>
    private static float BlockMean(Func<int, int, Color> pixel, int width, int height, int bx, int by, int blocks)
    {
        // Neighbouring blocks share their bounds, so no pixel is missed or counted twice: a width
        // of 380 gives 0 to 63, 63 to 126 and at last 316 to 380. A side shorter than the number
        // of blocks would leave an empty block, whose mean is NaN and fails the comparison.
        var (x0, x1, y0, y1) = (bx * width / blocks, (bx + 1) * width / blocks, by * height / blocks, (by + 1) * height / blocks);
        var sum = 0f;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var c = pixel(x, y);
                sum += (c.R + c.G + c.B) / 3f;
            }
        }
        return sum / ((x1 - x0) * (y1 - y0));
    }

    private static Color Pixel(byte[] rgba, int width, int x, int y)
    {
        // Four bytes a pixel, row after row: in a picture 100 wide, (2, 1) starts at byte 408. Row
        // 0 is the bottom one, and the texture's GetPixel has to count the same way for the blocks
        // to match.
        var at = (y * width + x) * 4;
        return Color.FromBytes(rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]);
    }
}
