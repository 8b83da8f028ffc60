/*
 * Saves a single picture or the whole gallery to a folder or stick and checks both the files that
 * arrive and the message shown. The constructor gives the app a set of share roots below the
 * test's folder, with a callback that reads the list of mounted sticks. Tests prepare places and
 * pages first, open the gallery, then tap a share button and a place found by its label. Failure
 * cases also check that the child's own files keep their bytes.
 */
using System.IO.Compression;
using DoodleHop.Engine;
using DoodleHop.GrownUps;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.GrownUps;

/// <summary>
/// Saving pictures for a grown-up, on a fake computer in the test's folder: a home with its usual folders and
/// sticks under media/user, media and run/media/user, mounted or not as each case says.
/// </summary>
public sealed class ShareTests : RoomTest
{
    /// <summary>
    /// The day ends up in the names of shared pictures. It is local time because the file times are
    /// set with the local-time call.
    /// </summary>
    private static readonly DateTime MadeOn = new(2026, 11, 3, 10, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Two different colours, so that a mix-up of the frog and duck pages would show in the bytes.
    /// </summary>
    private static readonly (byte, byte, byte) Green = (0x40, 0xC0, 0x60);
    private static readonly (byte, byte, byte) Orange = (0xF0, 0xA0, 0x30);

    private readonly string _computer;
    /// <summary>
    /// The callback below hands over this same list when asked, so a stick mounted after the
    /// constructor still counts.
    /// </summary>
    private readonly List<string> _mounted = [];

    public ShareTests()
    {
        _computer = Directory.CreateDirectory(Path.Combine(DataFolder, "computer")).FullName;
        string[] parents = [At("media/user"), At("media"), At("run/media/user")];
        // These roots are paths and not yet folders; a test creates those it wants to be there.
        Game.Services.Set(new ShareRoots(At("home/Pictures"), At("home/Desktop"), At("home/Documents"), () => StickFolders.MountedUnder(parents, _mounted)));
    }

    private string At(string relative) => Path.Combine(_computer, relative);

    /// <summary>
    /// Creates the folder when read, so callers can write into it straight away.
    /// </summary>
    private string Screenshots => Directory.CreateDirectory(Path.Combine(DataFolder, "Screenshot")).FullName;

    private Text Message => Game.Find("Canvas/message/text")!.GetComponent<Text>()!;

    private SceneObject Places => Game.Find("Canvas/share/places")!;

    /// <summary>The child's page: the book's picture on a colour of its own, so that it is not the book's file.</summary>
    private string SavePage(string book, string picture, (byte R, byte G, byte B) under)
    {
        var file = Path.Combine(Screenshots, picture + ".png");
        // The page is decoded inside an assertion, so a missing or broken source picture stops the
        // test here.
        Assert.True(PngCodec.TryDecode(File.ReadAllBytes(Path.Combine(TestContent.Root, "Sprite", "colecciones", book, picture + ".png")), out var page, out _));
        var rgba = page.Rgba.ToArray();
        var (r, g, b) = under;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            // The alpha is taken first because the next line overwrites it with 255. Each colour
            // is mixed by it: black at alpha 128 over a green of 0x40 (64) gives 64 * (1 - 0.502)
            // = 31.9, cut to 31. A clear pixel becomes the colour beneath.
            var a = rgba[i + 3] / 255f;
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)(rgba[i] * a + r * (1 - a)), (byte)(rgba[i + 1] * a + g * (1 - a)), (byte)(rgba[i + 2] * a + b * (1 - a)), 255);
        }
        using var texture = new Texture(0, 0);
        texture.Replace(page.Width, page.Height, rgba);
        File.WriteAllBytes(file, PngCodec.Encode(texture));
        // Has to follow the write, which would otherwise leave the present time on the file and
        // put another day in the shared name.
        File.SetLastWriteTime(file, MadeOn);
        return file;
    }

    private void OpenGallery()
    {
        OpenScene(SceneNames.GrownUps);
        FinishBackgroundWork();
        Headless.Step();
    }

    private void Tap(string path)
    {
        Headless.Tap(Game.Find(path)!);
        FinishBackgroundWork();
        Headless.Step();
    }

    /// <summary>
    /// Labels come in the order of the child objects, which lets tests compare the order of places
    /// as well as their names.
    /// </summary>
    private List<string> PlaceLabels() =>
        [.. Enumerable.Range(0, Places.ChildCount).Select(i => Places.GetChild(i).Find("label")!.GetComponent<Text>()!.Value)];

    /// <summary>
    /// Turns a label into its position, as the tiles are named place0, place1 and so on. A label
    /// that is not listed gives -1 and so a path to no tile.
    /// </summary>
    private void TapPlace(string label) => Tap($"Canvas/share/places/place{PlaceLabels().IndexOf(label)}");

    /// <summary>
    /// A stick needs both: the folder on disk and its path in the mounted list. Tests make one
    /// without the other for a stick that was pulled out.
    /// </summary>
    private void Mount(string relative)
    {
        Directory.CreateDirectory(At(relative));
        _mounted.Add(At(relative));
    }

    /// <summary>
    /// Order counts too: the usual folders come first, then the sticks, which stand here in the
    /// order of their paths, so media/CARD precedes media/user/KIWI. In that case "home" is mounted
    /// as well but lies under none of the stick parents and is not listed.
    /// </summary>
    [Theory]
    // Folders made, files made where a folder would be, mounted sticks, and the places listed.
    [InlineData(new[] { "home/Pictures", "home/Desktop", "home/Documents" }, new string[0], new[] { "media/user/KIWI" }, new[] { "Pictures", "Desktop", "Documents", "KIWI" })]
    [InlineData(new string[0], new string[0], new string[0], new string[0])]
    [InlineData(new[] { "home/Pictures" }, new[] { "home/Desktop", "home/Documents" }, new string[0], new[] { "Pictures" })]
    // A folder a pulled stick left behind is no stick; nor is the folder the sticks are in, mounted itself.
    [InlineData(new[] { "home/Documents", "media/user/OLD" }, new string[0], new[] { "media/user", "media/user/KIWI" }, new[] { "Documents", "KIWI" })]
    [InlineData(new[] { "home/Desktop" }, new string[0], new[] { "media/user/KIWI", "media/CARD", "run/media/user/BACKUP", "home" }, new[] { "Desktop", "CARD", "KIWI", "BACKUP" })]
    // Ten places at the most, in two rows under the title.
    [InlineData(new[] { "home/Pictures", "home/Desktop", "home/Documents" }, new string[0], new[] { "media/S1", "media/S2", "media/S3", "media/S4", "media/S5", "media/S6", "media/S7", "media/S8" }, new[] { "Pictures", "Desktop", "Documents", "S1", "S2", "S3", "S4", "S5", "S6", "S7" })]
    public void The_list_shows_exactly_the_places_there_are(string[] folders, string[] files, string[] mounted, string[] listed)
    {
        foreach (var folder in folders)
        {
            Directory.CreateDirectory(At(folder));
        }
        foreach (var file in files)
        {
            // The parent must exist before a file can be put where the Desktop or Documents folder
            // would be.
            Directory.CreateDirectory(Path.GetDirectoryName(At(file))!);
            File.WriteAllText(At(file), "not a folder");
        }
        mounted.ToList().ForEach(Mount);
        SavePage("frog", "frog_01_frog", Green);
        OpenGallery();

        Tap("Canvas/room/gallerySection/shareAll");

        Assert.Equal(listed, PlaceLabels());
        // The "nowhere" notice and a list of places exclude each other.
        Assert.Equal(listed.Length == 0, Game.Find("Canvas/share/nowhere")!.ActiveSelf);
        // Looking leaves nothing behind in the places.
        Assert.Equal(files.Order(StringComparer.Ordinal), Directory.GetFiles(_computer, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(_computer, f)).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The plain name is already taken by someone else's file, so the first save gets (2) and the
    /// second (3). The old file must keep its text, and three entries in the folder mean that no
    /// half-written file was left beside them.
    /// </summary>
    [Fact]
    public void One_picture_goes_as_its_png_named_after_its_book_page_and_day_and_a_name_taken_gets_a_number()
    {
        var saved = SavePage("frog", "frog_01_frog", Green);
        Directory.CreateDirectory(At("home/Pictures"));
        var grandmas = At("home/Pictures/frog frog_01_frog 2026-11-03.png");
        File.WriteAllText(grandmas, "a picture of grandma's");
        OpenGallery();
        Tap("Canvas/room/gallerySection/slot0");

        Tap("Canvas/viewer/share");
        TapPlace("Pictures");
        Tap("Canvas/viewer/share");
        TapPlace("Pictures");

        Assert.Equal("a picture of grandma's", File.ReadAllText(grandmas));
        Assert.Equal(File.ReadAllBytes(saved), File.ReadAllBytes(At("home/Pictures/frog frog_01_frog 2026-11-03 (2).png")));
        Assert.Equal(File.ReadAllBytes(saved), File.ReadAllBytes(At("home/Pictures/frog frog_01_frog 2026-11-03 (3).png")));
        Assert.Equal(3, Directory.GetFileSystemEntries(At("home/Pictures")).Length);
        Assert.Equal("Saved in Pictures: frog frog_01_frog 2026-11-03 (3).png", Message.Value);
        Assert.False(Game.Find("Canvas/share")!.ActiveSelf);
    }

    [Fact]
    public void All_pictures_go_into_one_zip_on_the_stick_pages_as_saved_and_finished_boards_drawn()
    {
        var frog = SavePage("frog", "frog_01_frog", Green);
        var duck = SavePage("frog", "frog_02_duck", Orange);
        // A board with two painted cells: the first cell holds paint 0 and the last holds paint 2,
        // so a flipped or mirrored drawing would put a colour in the wrong corner.
        var cells = Enumerable.Repeat(PixelArtBoard.Unpainted, PixelArtBoard.CellCount).ToArray();
        (cells[0], cells[PixelArtBoard.CellCount - 1]) = (0, 2);
        Assert.Null(PixelArtBoards.Write(Game.Files, "pixel_01_heart", new PixelArtBoard(cells, true)));
        // The board's day in the zip comes from its file time, so it is set after the write, as
        // for the pages.
        File.SetLastWriteTime(PixelArtBoards.FileOf(Game.Files, "pixel_01_heart")!, MadeOn);
        Mount("run/media/user/KIWI");
        OpenGallery();

        Tap("Canvas/room/gallerySection/shareAll");
        TapPlace("KIWI");

        // Exactly one file may be on the stick: the finished zip with nothing beside it.
        var zipFile = Assert.Single(Directory.GetFiles(At("run/media/user/KIWI")));
        Assert.Equal($"Doodle Hop {DateTime.Now:yyyy-MM-dd}.zip", Path.GetFileName(zipFile));
        using var zip = ZipFile.OpenRead(zipFile);
        // Names are sorted before comparing, so the order of entries within the zip is left open.
        Assert.Equal(["frog frog_01_frog 2026-11-03.png", "frog frog_02_duck 2026-11-03.png", "pixel_art pixel_01_heart 2026-11-03.png"], zip.Entries.Select(e => e.FullName).Order(StringComparer.Ordinal));
        Assert.Equal(File.ReadAllBytes(frog), Bytes(zip.GetEntry("frog frog_01_frog 2026-11-03.png")!));
        Assert.Equal(File.ReadAllBytes(duck), Bytes(zip.GetEntry("frog frog_02_duck 2026-11-03.png")!));
        Assert.True(PngCodec.TryDecode(Bytes(zip.GetEntry("pixel_art pixel_01_heart 2026-11-03.png")!), out var board, out _));
        // 50 pixels a cell; the board's top-left cell in the first paint (FF3B30), its bottom-right in the third (FFD60A).
        Assert.Equal((500, 500), (board.Width, board.Height));
        // Rows count from the bottom, so the middle of the top-left cell is x = 25, y = 500 - 25 =
        // 475. The bottom-right cell is the reverse, and (250, 250) lies in an unpainted cell,
        // which is drawn white.
        Assert.Equal(((byte)0xFF, (byte)0x3B, (byte)0x30), Pixel(board, 25, 475));
        Assert.Equal(((byte)0xFF, (byte)0xD6, (byte)0x0A), Pixel(board, 475, 25));
        Assert.Equal(((byte)0xFF, (byte)0xFF, (byte)0xFF), Pixel(board, 250, 250));
        Assert.Equal($"Saved in KIWI: {Path.GetFileName(zipFile)}", Message.Value);
    }

    [Fact]
    public void A_stick_pulled_out_before_the_tap_saves_nothing_says_so_once_and_keeps_every_picture()
    {
        var saved = SavePage("frog", "frog_01_frog", Green);
        var bytes = File.ReadAllBytes(saved);
        Mount("media/user/KIWI");
        OpenGallery();
        Tap("Canvas/room/gallerySection/shareAll");
        Assert.Equal(["KIWI"], PlaceLabels());

        // The folder goes while the list is open, yet its path stays in the mounted list, so the
        // failure has to be noticed when saving.
        Directory.Delete(At("media/user/KIWI"));
        TapPlace("KIWI");

        Assert.Equal("Not saved in KIWI: nothing was changed", Message.Value);
        Assert.True(Message.IsActiveAndEnabled);
        Assert.Single(Game.Log.Entries, e => e.Level >= LogLevel.Warning && e.Message.StartsWith("Grown-ups: nothing saved in " + At("media/user/KIWI"), StringComparison.Ordinal));
        Assert.Equal(bytes, File.ReadAllBytes(saved));
        // The stick's folder must not be made anew: a picture written there would land on the
        // computer's own disk while seeming to be on the stick.
        Assert.Empty(Directory.GetFileSystemEntries(At("media/user")));
        Headless.StepSeconds(RoomMessage.Seconds + 0.1f);
        Assert.False(Message.IsActiveAndEnabled);
    }

    [Fact]
    public void A_picture_that_cannot_be_read_is_left_out_of_the_zip_with_one_line_and_the_others_go()
    {
        SavePage("frog", "frog_01_frog", Green);
        var damaged = SavePage("frog", "frog_02_duck", Orange);
        // The file keeps its picture name, so the gallery still counts it and the fault appears
        // when its content is read for the zip.
        File.WriteAllText(damaged, "not a picture");
        File.SetLastWriteTime(damaged, MadeOn);
        Directory.CreateDirectory(At("home/Documents"));
        OpenGallery();

        Tap("Canvas/room/gallerySection/shareAll");
        TapPlace("Documents");

        using var zip = ZipFile.OpenRead(Assert.Single(Directory.GetFiles(At("home/Documents"))));
        // The good picture still arrives, and the damaged one leaves no empty entry behind.
        Assert.Equal(["frog frog_01_frog 2026-11-03.png"], zip.Entries.Select(e => e.FullName));
        Assert.Single(Game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("frog_02_duck", StringComparison.Ordinal));
        Assert.Equal("not a picture", File.ReadAllText(damaged));
    }

    /// <summary>
    /// Unpacks the entry into memory so that it can be compared with a file's bytes or decoded.
    /// </summary>
    private static byte[] Bytes(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>The pixel at (x, y), row 0 at the bottom.</summary>
    private static (byte, byte, byte) Pixel(DecodedImage image, int x, int y)
    {
        // Four bytes a pixel, rows one after another: on the 500-wide board (25, 475) is at (475 *
        // 500 + 25) * 4 = 950100. The alpha byte at offset 3 is left out of the result.
        var at = (y * image.Width + x) * 4;
        return (image.Rgba[at], image.Rgba[at + 1], image.Rgba[at + 2]);
    }
}
