/*
 * Tests of loading pictures, clips and text by path relative to a content root, run against real
 * files in a temporary directory. ContentFolder builds that directory and a HeadlessGame reading
 * from it; a test writes files, calls the ContentLoader, then checks both the returned value and
 * the number of lines logged. Bad content gives null or an empty list plus a log line, not an
 * exception, so the log counts are half of what is verified. Thumbnails are the asynchronous case:
 * they reach a callback once the background work has been waited for.
 */
namespace DoodleHop.Engine.Tests.Media;

/// <summary>A content folder in a temporary directory, with a valid picture lying just outside it.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Parent = Directory.CreateTempSubdirectory("doodlehop-content-").FullName;
        Root = Path.Combine(Parent, "content");
        Directory.CreateDirectory(Root);
        // A real, decodable picture sits where "../outside" leads, so a loader that followed such
        // a path would return a texture and the refusal tests would fail.
        File.WriteAllBytes(Path.Combine(Parent, "outside.png"), Picture(1, 1));
        Game = new HeadlessGame(options: new GameOptions { ContentRoot = Root, RandomSeed = 1 });
    }

    public string Parent { get; }

    public string Root { get; }

    public HeadlessGame Game { get; }

    public ContentLoader Content => Game.Game.Content;

    public static byte[] Picture(int width, int height) => new Texture(width, height).EncodeToPng();

    /// <summary>
    /// Takes a path relative to Root and creates missing folders first, because File.WriteAllBytes
    /// does not create them.
    /// </summary>
    public void Write(string path, byte[] bytes)
    {
        var full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    /// <summary>
    /// Counts messages since the game was created, so a test that loads more content before
    /// asserting must add those lines to its expected number. The match is case-sensitive.
    /// </summary>
    public int LogLinesContaining(string text) => Game.Log.Messages.Count(m => m.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        // The game goes before the files it reads; deleting Parent then takes both the root and
        // the picture outside it.
        Game.Dispose();
        Directory.Delete(Parent, recursive: true);
    }
}

public sealed class ContentLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so files, caches and log
    /// counts do not carry over between cases.
    /// </summary>
    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Thumbnails_arrive_off_the_frame_loop_fitting_their_box_and_a_damaged_picture_never_does()
    {
        // The box is 480 by 370, and the height limits the scale: 370 / 1080 = 0.3426, which makes
        // the width 479.6, rounded to 480. The 100 by 50 picture below already fits and is not
        // enlarged.
        _folder.Write("Sprite/book/book_b.png", ContentFolder.Picture(1400, 1080));
        _folder.Write("Sprite/book/book_a.png", ContentFolder.Picture(100, 50));
        _folder.Write("Sprite/book/book_c.png", [1, 2, 3]);
        var arrived = new List<Sprite>();

        foreach (var name in new[] { "book_b", "book_a", "book_c" })
        {
            _folder.Content.LoadThumbnail("Sprite/book/" + name, 480, 370, arrived.Add);
        }

        // Nothing has been delivered yet although three loads were requested; the callbacks run
        // during the wait below, in the order of the requests.
        Assert.Empty(arrived);
        _folder.Game.Game.Background.WaitForAll(TimeSpan.FromSeconds(30));
        Assert.Equal([("book_b", 480f, 370f), ("book_a", 100f, 50f)], arrived.Select(t => (t.Name, t.Rect.Width, t.Rect.Height)));
        Assert.Equal(1, _folder.LogLinesContaining("Content damaged: Sprite/book/book_c.png"));
        // The same picture and box again: the sprite is handed over inside the call, with no wait,
        // so it is already at index 2 after the two earlier arrivals.
        _folder.Content.LoadThumbnail("Sprite/book/book_b", 480, 370, arrived.Add);
        Assert.Same(arrived[0], arrived[2]);
        // The thumbnail's reduced texture must not take the place of the full-size one under the
        // same path.
        Assert.NotSame(arrived[0].Texture, _folder.Content.LoadTexture("Sprite/book/book_b"));
    }

    [Fact]
    public void A_thumbnail_whose_scene_has_ended_never_arrives()
    {
        _folder.Write("Sprite/book/book_a.png", ContentFolder.Picture(100, 50));
        var game = _folder.Game.Game;
        var arrived = new List<Sprite>();
        game.Scenes.Register("chooser", g => g.Content.LoadThumbnail("Sprite/book/book_a", 48, 37, arrived.Add));
        game.Scenes.Register("menu", _ => { });

        game.Scenes.LoadScene("chooser");
        // The scene that asked is left before the background work is waited for, so its callback
        // must be dropped when the work finishes.
        game.Scenes.LoadScene("menu");

        // A true result rules out a timeout, which would also leave the list empty.
        Assert.True(game.Background.WaitForAll(TimeSpan.FromSeconds(30)));
        Assert.Empty(arrived);
    }

    [Fact]
    public void A_thumbnail_averages_what_it_covers_weighting_colour_by_alpha()
    {
        // Halving 4 by 2 makes each result pixel cover a 2 by 2 block. Both blocks hold two opaque
        // pixels and two untouched transparent ones, so alpha is 2 × 255 / 4 = 127.5, cut to 127.
        // An unweighted average would also darken the white block to grey; weighting by alpha
        // keeps it at 255.
        var picture = new Texture(4, 2);
        picture.SetPixel(0, 0, Color.Black);
        picture.SetPixel(1, 0, Color.Black);
        picture.SetPixel(2, 0, Color.White);
        picture.SetPixel(3, 1, Color.White);

        var half = picture.Downscaled(2, 1);

        Assert.Equal((2, 1), (half.Width, half.Height));
        Assert.Equal(Color.FromBytes(0, 0, 0, 127), half.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(255, 255, 255, 127), half.GetPixel(1, 0));
        // A picture that already has the requested size is returned itself, not copied, so a
        // caller that needs a separate texture must copy it.
        Assert.Same(picture, picture.Downscaled(4, 2));
    }

    [Fact]
    public void A_picture_loads_with_or_without_its_extension_as_one_shared_texture()
    {
        _folder.Write("Sprite/pixel_art/cat.png", ContentFolder.Picture(10, 20));

        var sprite = _folder.Content.LoadSprite("Sprite/pixel_art/cat");

        Assert.NotNull(sprite);
        Assert.Equal(("cat", 10f, 20f), (sprite.Name, sprite.Rect.Width, sprite.Rect.Height));
        Assert.Same(sprite, _folder.Content.LoadSprite("Sprite/pixel_art/cat.png"));
        Assert.Same(sprite.Texture, _folder.Content.LoadTexture("Sprite/pixel_art/cat"));
        // Loading by folder goes through the same cache as loading by path, so it yields the same
        // sprite.
        Assert.Same(sprite, _folder.Content.LoadAllSprites("Sprite/pixel_art").Single());
    }

    [Fact]
    public void A_folder_gives_its_pictures_in_ordinal_name_order_without_the_damaged_one()
    {
        // Ordinal order puts "F" before "f" and "frog_10" before "frog_2". "frog_1" before
        // "frog_1-b" shows that names are compared without their extension: with ".png" attached,
        // "-" would sort before ".".
        foreach (var name in new[] { "frog_10", "frog_2", "Frog_9", "frog_1", "frog_1-b" })
        {
            _folder.Write($"Sprite/colecciones/frog/{name}.png", ContentFolder.Picture(2, 2));
        }
        // Three bytes that are no PNG cost one log line and leave the rest of the folder usable.
        // The text file and the picture in the subfolder are left out as well.
        _folder.Write("Sprite/colecciones/frog/frog_0.png", [1, 2, 3]);
        _folder.Write("Sprite/colecciones/frog/notes.txt", [1]);
        _folder.Write("Sprite/colecciones/frog/deeper/frog_5.png", ContentFolder.Picture(2, 2));

        var names = _folder.Content.LoadAllSprites("Sprite/colecciones/frog/").Select(s => s.Name);

        Assert.Equal(["Frog_9", "frog_1", "frog_1-b", "frog_10", "frog_2"], names);
        Assert.Equal(1, _folder.LogLinesContaining("Content damaged: Sprite/colecciones/frog/frog_0.png"));
    }

    [Fact]
    public void A_folder_gives_its_clips_in_name_order()
    {
        var ogg = MediaFiles.Ogg("mono");
        _folder.Write("AudioClip/water.ogg", ogg);
        // The extension is matched without regard to case and is not part of the clip's name.
        _folder.Write("AudioClip/boom.OGG", ogg);
        _folder.Write("AudioClip/bgm.ogg", ogg);

        var clips = _folder.Content.LoadAllClips("AudioClip");

        Assert.Equal(["bgm", "boom", "water"], clips.Select(c => c.Name));
        Assert.Same(clips[2], _folder.Content.LoadClip("AudioClip/water"));
    }

    [Fact]
    public void Missing_content_is_null_or_empty_with_one_log_line_each()
    {
        Assert.Null(_folder.Content.LoadSprite("Sprite/none"));
        Assert.Null(_folder.Content.LoadClip("AudioClip/none"));
        Assert.Null(_folder.Content.LoadText("none.txt"));
        Assert.Empty(_folder.Content.LoadAllSprites("Sprite/nowhere"));

        // The folder message reads "Content folder not found:", which does not contain this text,
        // so only the three single files are counted here.
        Assert.Equal(3, _folder.LogLinesContaining("Content not found:"));
        Assert.Equal(1, _folder.LogLinesContaining("Content folder not found: Sprite/nowhere"));
    }

    [Fact]
    public void Content_that_is_a_FIFO_or_a_link_to_a_device_is_refused_with_one_line_without_blocking_and_a_link_to_a_file_is_read()
    {
        Directory.CreateDirectory(Path.Combine(_folder.Root, "Sprite"));
        // Opening a FIFO that has no writer blocks, and reading /dev/zero never reaches an end, so
        // the loader has to check the kind of file before reading. The test needs a Unix system
        // with mkfifo, and waits for it to exit so that the FIFO exists before the load.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", Path.Combine(_folder.Root, "Sprite/fifo.png")))
        {
            mkfifo.WaitForExit();
        }
        File.CreateSymbolicLink(Path.Combine(_folder.Root, "Sprite/zero.png"), "/dev/zero");
        // A link to a regular file is followed even though its target lies outside the root.
        File.CreateSymbolicLink(Path.Combine(_folder.Root, "notes.txt"), Path.Combine(_folder.Parent, "notes.txt"));
        // The first three bytes are a UTF-8 byte order mark, which must not appear in the text:
        // the result is just "hi".
        File.WriteAllBytes(Path.Combine(_folder.Parent, "notes.txt"), [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i']);

        Assert.Null(_folder.Content.LoadTexture("Sprite/fifo"));
        Assert.Null(_folder.Content.LoadTexture("Sprite/zero"));
        Assert.Equal("hi", _folder.Content.LoadText("notes.txt"));

        Assert.Equal(1, _folder.LogLinesContaining("Content unreadable: Sprite/fifo: not a regular file but a FIFO"));
        Assert.Equal(1, _folder.LogLinesContaining("Content unreadable: Sprite/zero: not a regular file but a device"));
    }

    [Fact]
    public void A_damaged_file_is_null_with_one_log_line()
    {
        // Thirty bytes end inside the checksum of the first chunk: 8 of signature, 8 of chunk
        // length and type, 13 of header data and 1 of checksum. The file starts like a PNG but
        // cannot be decoded.
        _folder.Write("Sprite/broken.png", ContentFolder.Picture(4, 4)[..30]);
        _folder.Write("AudioClip/broken.ogg", MediaFiles.Ogg("mono")[..200]);

        Assert.Null(_folder.Content.LoadTexture("Sprite/broken"));
        Assert.Null(_folder.Content.LoadClip("AudioClip/broken"));

        Assert.Equal(2, _folder.LogLinesContaining("Content damaged:"));
    }

    /// <summary>
    /// The rule is about the form of the path, not where it ends up: "Sprite/./x" and "Sprite\x"
    /// would stay inside the root and are refused too, as are drive letters, a NUL character and
    /// blank paths.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("../outside.png")]
    [InlineData("Sprite/../../outside")]
    [InlineData("./../outside")]
    [InlineData("Sprite/./x")]
    [InlineData("..")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/outside")]
    [InlineData("C:outside")]
    [InlineData("..\\outside")]
    [InlineData("Sprite\\x")]
    [InlineData("Sprite/x\0.png")]
    [InlineData("")]
    [InlineData("   ")]
    public void Paths_that_could_leave_the_content_folder_are_refused(string path)
    {
        Assert.Null(_folder.Content.LoadTexture(path));
        Assert.Empty(_folder.Content.LoadAllSprites(path));
        Assert.Null(_folder.Content.ResolvePath(path));

        // One refusal for each of the three calls above. No "not found" line may appear, since a
        // refused path must not get as far as a lookup.
        Assert.Equal(3, _folder.LogLinesContaining("Content path refused:"));
        Assert.Equal(0, _folder.LogLinesContaining("not found"));
    }

    [Fact]
    public void An_absolute_path_to_a_file_inside_the_root_is_refused_too()
    {
        _folder.Write("font.ttf", [1]);

        // The file exists and lies inside the root, so only the absolute form of the path can be
        // the reason for the null.
        Assert.Null(_folder.Content.ResolvePath(Path.Combine(_folder.Root, "font.ttf")));
        Assert.Equal(Path.Combine(_folder.Root, "font.ttf"), _folder.Content.ResolvePath("font.ttf"));
    }

    [Fact]
    public void Text_is_read_whole()
    {
        // The accented letter takes two bytes in UTF-8, so decoding byte by byte would fail the
        // comparison.
        _folder.Write("data/words.txt", "hola\nadiós"u8.ToArray());

        Assert.Equal("hola\nadiós", _folder.Content.LoadText("data/words.txt"));
    }
}
