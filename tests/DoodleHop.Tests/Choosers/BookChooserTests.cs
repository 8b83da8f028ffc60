/*
 * Opens the colouring-book chooser in a headless run of the app and checks its pages, saved
 * drawings and page turning. LoadBook registers the scenes, opens a book, steps one frame and
 * waits for the background reading; the tests then look at the result through Content, Slot,
 * Thumbnail and Drawing. Saved pictures have to be on disk before that first frame, so SaveDrawing
 * and MakeEntry are called before LoadBook. Tests that look at or change the scene before anything
 * is decoded pass runFirstFrame as false and do the step and the wait themselves.
 */
using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Scenes;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Choosers;

/// <summary>The real "ColoringBook" scene over the fixture books: frog has 10 pictures, cloth 12; six slots a page.</summary>
public sealed class BookChooserTests() : AppTest(contentRoot: FixtureContent.Root)
{
    private const int SlotsPerPage = 6;

    /// <summary>
    /// Looked up anew at each use, so it belongs to the scene now loaded; once the canvas has
    /// opened it no longer finds the chooser.
    /// </summary>
    private SceneObject Content => Game.Find("Canvas/Scroll/Viewport/Content")!;

    private string SavedFile(string picture) => Path.Combine(DataFolder, "Screenshot", picture + ".png");

    /// <summary>Loads the chooser and, unless told otherwise, runs its first frame and lets its saved drawings be read.</summary>
    private void LoadBook(bool runFirstFrame = true, int book = 0)
    {
        // Scenes must be registered before LoadScene can open one by name.
        SceneRegistry.Register(Game);
        LoadingScene.CreateKeptAlive(Game);
        // A nearly empty scene takes the canvas's name, after the registry has run, since these
        // tests check only that it opened and with which arguments.
        Game.Scenes.Register<PageChoice>(SceneNames.Draw, (g, _) => g.CreateObject("canvas"));
        Game.Scenes.LoadScene(SceneNames.ColoringBook, new BookChoice(book));
        if (runFirstFrame)
        {
            // The step comes first because the first frame sets off the reading that
            // FinishBackgroundWork then waits for.
            Headless.Step();
            FinishBackgroundWork();
        }
    }

    /// <summary>
    /// Both numbers count from zero, and the slots hang under the page's first child. With six
    /// slots a page, picture 8 is Slot(1, 2), as 1 × 6 + 2 = 8.
    /// </summary>
    private SceneObject Slot(int page, int slot) => Content.GetChild(page).GetChild(0).GetChild(slot);

    /// <summary>
    /// Fails on a null sprite if called before the first frame, when the thumbnails are not yet
    /// loaded.
    /// </summary>
    private static string Thumbnail(SceneObject slot) => slot.GetChild(0).GetChild(0).GetComponent<Image>()!.Sprite!.Name;

    /// <summary>
    /// The object is there in a slot without a saved drawing too, only inactive, so tests ask for
    /// ActiveSelf and not for its presence.
    /// </summary>
    private static SceneObject Drawing(SceneObject slot) => slot.GetChild(0).GetChild(1);

    private void SaveDrawing(string picture, byte[] bytes)
    {
        // Needed because this runs before the chooser, which makes the folder itself only when a
        // book opens.
        Directory.CreateDirectory(Path.Combine(DataFolder, "Screenshot"));
        File.WriteAllBytes(SavedFile(picture), bytes);
    }

    /// <summary>
    /// Ten frog pictures fill one page of six and leave four on the second; twelve cloth pictures
    /// fill both pages, so the check of left-over slots has nothing to look at there.
    /// </summary>
    [Theory]
    [InlineData(0, "frog", FixtureContent.FrogPictures, 4)]
    [InlineData(1, "cloth", FixtureContent.ClothPictures, 6)]
    public void The_chosen_book_fills_its_pages_in_order_and_hides_the_slots_left_over(int book, string folder, int pictures, int shownOnLastPage)
    {
        LoadBook(book: book);

        Assert.Equal(["0", "1"], Content.Children.Select(p => p.Name));
        Assert.Equal("1/2", Game.FindByName("count")!.GetComponent<Text>()!.Value);
        var lastPage = Content.GetChild(1).GetChild(0).Children;
        Assert.Equal(shownOnLastPage, lastPage.Count(s => s.ActiveSelf));
        Assert.All(lastPage.Skip(shownOnLastPage), s => Assert.False(s.ActiveSelf));
        // Flattening page by page and slot by slot keeps the reading order, so the comparison
        // below also catches pictures that are all present but misplaced.
        var shown = Content.Children.SelectMany(p => p.GetChild(0).Children).Where(s => s.ActiveSelf).Select(Thumbnail);
        Assert.Equal(Enumerable.Range(0, pictures).Select(i => $"{folder}_{i:00}"), shown);

        // A tap opens the canvas on that picture of this book.
        Headless.Tap(Slot(0, 1));
        // The canvas opens some time after the tap, not in the same frame.
        Headless.StepSeconds(0.6f);
        Assert.Equal(new PageChoice(book, $"{folder}_01"), Game.Scenes.ActiveScene.Arguments);
    }

    /// <summary>
    /// The expected sizes follow from a 960 × 540 canvas scaled by the smaller of the two ratios.
    /// For 1024 × 768 these are 1.067 and 1.422, so the page is 1024 / 1.067 = 960 wide and 768 /
    /// 1.067 = 720 high.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 960f, 540f)]
    [InlineData(2340, 1080, 1170f, 540f)]
    [InlineData(1024, 768, 960f, 720f)]
    public void Pages_are_as_big_as_the_window_and_their_slots_are_never_stretched(int width, int height, float pageWidth, float pageHeight)
    {
        // Set before loading, so that the first layout already uses this window size.
        Platform.ScreenWidth = width;
        Platform.ScreenHeight = height;

        LoadBook();

        var cell = Content.GetComponent<GridLayout>()!.CellSize;
        // The content is two pages wide because the frog book's ten pictures need two pages.
        Assert.Equal((2 * pageWidth, pageHeight), (MathF.Round(Content.Rect!.Size.X, 2), MathF.Round(Content.Rect.Size.Y, 2)));
        Assert.Equal((pageWidth, pageHeight), (MathF.Round(cell.X, 2), MathF.Round(cell.Y, 2)));
        Assert.All(Content.Children, page => Assert.Equal(page.GetChild(0).Transform.LocalScale.X, page.GetChild(0).Transform.LocalScale.Y));
    }

    /// <summary>
    /// Book 0 is the frog book itself and must not warn; 7 and -1 fall back to it and must leave a
    /// warning naming the number asked for.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(7, true)]
    [InlineData(-1, true)]
    public void Without_a_valid_book_number_the_frog_book_is_shown(int book, bool warned)
    {
        LoadBook(book: book);

        Assert.Equal("frog_00", Thumbnail(Slot(0, 0)));
        Assert.Equal(warned, Game.Log.Messages.Any(m => m.StartsWith($"Book {book} does not exist", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_saved_drawing_covers_its_slot_and_a_tap_still_opens_the_picture_by_its_own_name()
    {
        // To cover a 480 × 370 slot the drawing is scaled by the larger of 480 / 960 = 0.5 and 370
        // / 540 = 0.685, which gives 658 × 370.
        var drawing = new Texture(960, 540);
        SaveDrawing(FixtureContent.FrogName(8), drawing.EncodeToPng());
        LoadBook(runFirstFrame: false);
        var slot = Slot(1, 2);
        var saved = Drawing(slot);
        // Neither the thumbnail nor the saved drawing is decoded while the scene is built.
        Assert.False(saved.ActiveSelf);
        Assert.Null(slot.GetChild(0).GetChild(0).GetComponent<Image>()!.Sprite);

        // This is what LoadBook would have done; it is split off so that the state before decoding
        // can be checked above.
        Headless.Step();
        FinishBackgroundWork();

        Assert.Equal(FixtureContent.FrogName(8), Thumbnail(slot));
        Assert.True(saved.ActiveSelf);
        // Decoded at the size it is shown: just covering the 480 x 370 slot.
        Assert.Equal((658, 370), (saved.GetComponent<RawImage>()!.Texture!.Width, saved.GetComponent<RawImage>()!.Texture!.Height));
        // Only the part that fits the slot's shape is shown: 480 of 658 pixels across, about 0.73
        // of the width.
        Assert.InRange(saved.GetComponent<RawImage>()!.UvRect.Width, 0.7f, 0.8f);
        Assert.Single(Content.Children.SelectMany(p => p.GetChild(0).Children), s => Drawing(s).ActiveSelf);

        // The slot is on the second page, so that page has to be turned to and come to rest before
        // a tap can land on it.
        Headless.Tap(Game.FindByName("next")!);
        Headless.StepSeconds(1f);
        Headless.Tap(slot);
        Assert.Contains("clic_bling", Audio.PlayedClips);
        Headless.StepSeconds(0.5f);
        Assert.Equal(SceneNames.Draw, Game.Scenes.ActiveSceneName);
        Assert.Equal(new PageChoice(0, FixtureContent.FrogName(8)), Game.Scenes.ActiveScene.Arguments);
    }

    [Fact]
    public void Opening_a_book_makes_the_missing_saved_picture_folder_and_shows_only_thumbnails()
    {
        var folder = Path.Combine(DataFolder, "Screenshot");
        // Checked first, since the test proves nothing if the folder is already there.
        Assert.False(Directory.Exists(folder));

        LoadBook();

        Assert.True(Directory.Exists(folder));
        Assert.All(Content.Children.SelectMany(p => p.GetChild(0).Children), s => Assert.False(Drawing(s).ActiveSelf));
    }

    [Fact]
    public void A_damaged_saved_drawing_is_set_aside_with_one_Load_Error_line_for_the_book_and_its_page_alike()
    {
        // Begins with the first four of the eight bytes that open a PNG file and then breaks off,
        // so the name and the start look right but nothing can be decoded.
        byte[] damaged = [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3];
        var file = SavedFile(FixtureContent.FrogName(1));
        SaveDrawing(FixtureContent.FrogName(1), damaged);

        LoadBook();
        Assert.False(Drawing(Slot(0, 1)).ActiveSelf);
        Assert.Equal(FixtureContent.FrogName(1), Thumbnail(Slot(0, 1)));
        Headless.Tap(Slot(0, 1));
        Headless.StepSeconds(0.5f);
        // Waits once more after the picture was opened, so that a second error line would already
        // be in the log when the lines are compared.
        FinishBackgroundWork();
        Assert.Equal(SceneNames.Draw, Game.Scenes.ActiveSceneName);

        // The part after "damaged-" is not fixed, so the file is found by pattern; Single also
        // proves that it was moved only once.
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(file)!, Path.GetFileName(file) + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Equal([$"Load Error: {file}: not a PNG image; moved to {aside}"], Game.Log.Messages.Where(m => m.StartsWith("Load Error", StringComparison.Ordinal)));
    }

    /// <summary>Each entry is made under the saved-picture name of frog page 1, beside a good drawing for page 2.</summary>
    public static TheoryData<string, string?> StoreEntries => new()
    {
        { "link to a drawing in the store", null },
        { "link to a drawing outside the store", "a link that leads out of its folder or nowhere" },
        { "link to /dev/zero", "a link that leads out of its folder or nowhere" },
        { "FIFO", "not a regular file but a FIFO" },
        { "folder", "not a regular file but a folder" },
        { "file over 16 MB", "16777217 bytes, over the limit of 16777216" },
        { "image of 16385 x 1", "image size 16385 x 1 is out of range" },
    };

    /// <summary>
    /// A null reason means that the entry must be shown; any other text must appear word for word
    /// in the one error line.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoreEntries))]
    public void Only_regular_drawings_in_the_store_are_shown_and_anything_else_is_one_Load_Error_line(string entry, string? reason)
    {
        // This drawing must show in every case, which proves that a bad entry does not stop the
        // rest of the book; it is also the target of the link inside the store.
        SaveDrawing(FixtureContent.FrogName(2), new Texture(40, 30).EncodeToPng());
        var file = SavedFile(FixtureContent.FrogName(1));
        // Lies in the data folder, one level above the store. It is a good picture, so only its
        // place can be the ground for refusing it.
        var outside = Path.Combine(DataFolder, "outside.png");
        File.WriteAllBytes(outside, new Texture(40, 30).EncodeToPng());
        MakeEntry(entry, file, outside);

        LoadBook();

        Assert.Equal(reason is null, Drawing(Slot(0, 1)).ActiveSelf);
        Assert.Equal(FixtureContent.FrogName(1), Thumbnail(Slot(0, 1)));
        Assert.True(Drawing(Slot(0, 2)).ActiveSelf);
        var errors = Game.Log.Messages.Where(m => m.StartsWith("Load Error", StringComparison.Ordinal));
        // What cannot be shown is moved aside whole, so that no save replaces it.
        var aside = Directory.GetFileSystemEntries(Path.GetDirectoryName(file)!, Path.GetFileName(file) + ".damaged-*");
        // Single is evaluated only when a reason is expected, as a shown entry leaves nothing set
        // aside. The list holds folders as well as files, because the "folder" entry is moved too.
        Assert.Equal(reason is null ? [] : [$"Load Error: {file}: {reason}; moved to {Assert.Single(aside)}"], errors);
        Headless.Tap(Slot(0, 1));
        Headless.StepSeconds(0.6f);
        Assert.Equal(new PageChoice(0, FixtureContent.FrogName(1)), Game.Scenes.ActiveScene.Arguments);
    }

    [Fact]
    public void Huge_drawings_are_decoded_at_the_size_of_their_slot_and_the_book_keeps_to_its_budget()
    {
        // Encoded once and written ten times. Decoded in full, one such picture would take 5792 ×
        // 5792 × 4 bytes, about 134 million.
        var huge = HugePng(5792, 5792);
        for (var i = 0; i < FixtureContent.FrogPictures; i++)
        {
            SaveDrawing(FixtureContent.FrogName(i), huge);
        }
        // The budget has to be changed before the first frame starts reading, so the frame is held
        // back here.
        LoadBook(runFirstFrame: false);
        var chooser = Game.Find("Canvas/Chooser")!.GetComponent<ChooseBookControl>()!;
        // Room for six drawings of the slot's size.
        chooser.savedDrawingBudget = 6 * 480 * 480 * 4;

        Headless.Step();
        FinishBackgroundWork();

        var shown = Content.Children.SelectMany(p => p.GetChild(0).Children).Select(Drawing).Where(d => d.ActiveSelf).ToList();
        // Each square drawing covers its slot at 480 × 480 and takes 921,600 bytes, so the budget
        // of 5,529,600 is spent after six; the other four of the ten are each logged as not shown.
        Assert.Equal(6, shown.Count);
        Assert.All(shown, d => Assert.Equal((480, 480), (d.GetComponent<RawImage>()!.Texture!.Width, d.GetComponent<RawImage>()!.Texture!.Height)));
        Assert.Equal(4, Game.Log.Messages.Count(m => m.EndsWith($"not shown: the book's {chooser.savedDrawingBudget} bytes for saved drawings are used up", StringComparison.Ordinal)));
    }

    /// <summary>
    /// One flat colour compresses very well, so the file stays small however large the image.
    /// ToArray copies the bytes out before the encoded data is disposed.
    /// </summary>
    private static byte[] HugePng(int width, int height)
    {
        using var bitmap = new SkiaSharp.SKBitmap(width, height);
        bitmap.Erase(new SkiaSharp.SKColor(200, 80, 40));
        using var png = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    /// <summary>
    /// The cases must match the texts in StoreEntries exactly; a text without a case creates
    /// nothing.
    /// </summary>
    private void MakeEntry(string entry, string file, string outside)
    {
        switch (entry)
        {
            case "link to a drawing in the store":
                // The target is a bare file name, which is resolved from the link's own folder and
                // so stays inside the store.
                File.CreateSymbolicLink(file, Path.GetFileName(SavedFile(FixtureContent.FrogName(2))));
                break;
            case "link to a drawing outside the store":
                File.CreateSymbolicLink(file, outside);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(file, "/dev/zero");
                break;
            case "FIFO":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", file))
                {
                    // Waits for the tool to end, so that the FIFO exists before the chooser looks
                    // into the folder.
                    mkfifo.WaitForExit();
                }
                break;
            case "folder":
                Directory.CreateDirectory(file);
                break;
            case "file over 16 MB":
                // One byte over the limit, the smallest size that must be refused on length alone.
                File.WriteAllBytes(file, new byte[SavedPictures.MaxFileBytes + 1]);
                break;
            case "image of 16385 x 1":
                // A well-formed PNG with a small file size, so it gets past the length limit and
                // is refused for its width.
                File.WriteAllBytes(file, HugePng(16385, 1));
                break;
        }
    }

    [Fact]
    public void The_saved_drawings_are_released_with_the_scene()
    {
        SaveDrawing(FixtureContent.FrogName(0), new Texture(8, 4).EncodeToPng());
        LoadBook();
        // Held from before the change of scene, since the slot can no longer be reached through
        // Content afterwards.
        var texture = Drawing(Slot(0, 0)).GetComponent<RawImage>()!.Texture!;

        Game.Scenes.LoadScene(SceneNames.Draw, SceneChoices.For(SceneNames.Draw));

        Assert.True(texture.IsDisposed);
    }

    [Fact]
    public void A_swipe_the_arrow_keys_and_the_buttons_turn_the_pages()
    {
        LoadBook();
        var counter = Game.FindByName("count")!.GetComponent<Text>()!;
        var pages = new List<string>();

        // Six points from x = 1500 down to 900: a swipe to the left, which leads to the next page.
        Headless.Drag([.. Enumerable.Range(0, 6).Select(i => (1500f - i * 120f, 600f))]);
        Headless.StepSeconds(1f);
        pages.Add(counter.Value);
        Headless.PressKey(Key.Left);
        // Read without waiting for the glide, as the counter changes with the key press and not
        // when the page arrives.
        pages.Add(counter.Value);
        Headless.Tap(Game.FindByName("next")!);
        Headless.StepSeconds(1f);
        pages.Add(counter.Value);

        Assert.Equal(["2/2", "1/2", "2/2"], pages);
        // One page to the left at 960 units; the tolerance of 5 is needed because a glide may rest
        // just short of its target.
        Assert.Equal(-960f, Content.Rect!.AnchoredPosition.X, 5f);
        // The swipe and the taps pass over picture slots, and none of them may count as choosing a
        // picture.
        Assert.Equal(SceneNames.ColoringBook, Game.Scenes.ActiveSceneName);
    }
}
