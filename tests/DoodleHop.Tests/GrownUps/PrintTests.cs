/*
 * Prints a coloured picture and its empty page through a shell script named lp, then judges the
 * PDF that arrives by measuring it and drawing it back to pixels. A test first narrows the search
 * path and, where paper matters, sets the locale; then it installs the script, opens the picture
 * and presses a viewer button. The script leaves its copy in the printed folder, where pdfinfo
 * reads the page size and the block comparison checks the look. Everything is written below the
 * test's data folder, and the path and locale are process-wide, so they are held in using
 * variables that end with the test. The tools pdfinfo, pdftoppm and convert are called by full
 * path.
 */
using System.Diagnostics;
using DoodleHop.Engine;
using DoodleHop.GrownUps;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.GrownUps;

/// <summary>
/// A picture, or the empty page it was coloured on, goes to the printer as a one-page PDF on the locale's paper,
/// through a stand-in lp that keeps what it is given; with no lp there is one clear message and nothing is lost.
/// </summary>
[Collection(ProcessEnvironment.Name)]
public sealed class PrintTests : RoomTest
{
    /// <summary>
    /// The folder handed to OnlyOnPath. It stays empty until InstallPrinter runs, and that empty
    /// state is itself the case of a computer with no lp.
    /// </summary>
    private readonly string _tools;
    private readonly string _kept;

    public PrintTests()
    {
        _tools = Directory.CreateDirectory(Path.Combine(DataFolder, "tools")).FullName;
        _kept = Directory.CreateDirectory(Path.Combine(DataFolder, "printed")).FullName;
    }

    /// <summary>
    /// The file name decides which book page the room matches the picture to, so it must stay equal
    /// to the page's own name, frog_01_frog.
    /// </summary>
    private string Saved => Path.Combine(DataFolder, "Screenshot", "frog_01_frog.png");

    private Text Message => Game.Find("Canvas/message/text")!.GetComponent<Text>()!;

    /// <summary>An lp that keeps the file it is given and the arguments, one a line; or one that runs <paramref name="script"/>.</summary>
    private void InstallPrinter(string? script = null)
    {
        var program = Path.Combine(_tools, "lp");
        // The script copies its first argument at once, because the test later demands that the
        // PDF handed over is gone. The arguments go to a second file, one a line, so their number
        // can be counted.
        File.WriteAllText(program, "#!/bin/sh\n" + (script ?? $"/bin/cp \"$1\" '{_kept}/printed.pdf' && for a in \"$@\"; do printf '%s\\n' \"$a\"; done > '{_kept}/arguments.txt'") + "\n");
        if (!OperatingSystem.IsWindows())
        {
            // A file written as text has no execute bit on Unix, and without it the script could
            // not be started as a program.
            File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// The picture has to be on disk before the scene opens, since the gallery is filled from the
    /// folder then; slot0 is its one picture. Flattening it on green makes it differ from the
    /// book's page, so a test can tell which of the two was printed.
    /// </summary>
    private void OpenPicture()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Saved)!);
        File.Copy(Path.Combine(TestContent.Root, "Sprite/colecciones/frog/frog_01_frog.png"), Saved);
        // The child's colouring: the picture on green.
        Run("/usr/bin/convert", Saved, "-background", "#40C060", "-flatten", Saved);
        OpenScene(SceneNames.GrownUps);
        FinishBackgroundWork();
        Headless.Step();
        Headless.Tap(Game.Find("Canvas/room/gallerySection/slot0")!);
        FinishBackgroundWork();
        Headless.Step();
    }

    private void Press(string button)
    {
        Headless.Tap(Game.Find("Canvas/viewer/" + button)!);
        FinishBackgroundWork();
        Headless.Step();
    }

    /// <summary>
    /// Sizes are in points, 72 to the inch, with the long side across. A4 is 297 mm wide, and 297 /
    /// 25.4 * 72 = 841.89; Letter is 11 inches wide, and 11 * 72 = 792.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", 841.89, 595.28)]
    [InlineData("en_US.UTF-8", 792.0, 612.0)]
    public void A_printed_picture_arrives_as_one_page_on_the_locale_s_paper_turned_its_way_that_looks_like_the_saved_picture(string locale, double width, double height)
    {
        using var path = new OnlyOnPath(_tools);
        using var language = new Variable("LC_ALL", locale);
        InstallPrinter();
        OpenPicture();

        Press("print");

        Assert.Equal("Sent to the printer", Message.Value);
        Assert.True(Message.IsActiveAndEnabled);
        var pdf = Path.Combine(_kept, "printed.pdf");
        // One line means one argument: lp was given the file and no options.
        Assert.Single(File.ReadAllLines(Path.Combine(_kept, "arguments.txt")));
        var info = Run("/usr/bin/pdfinfo", pdf);
        Assert.Contains(info, l => l.StartsWith("Pages:", StringComparison.Ordinal) && l.EndsWith(" 1", StringComparison.Ordinal));
        // The line splits into "Page", "size:", width, "x", height and what follows, so the
        // numbers are at 2 and 4.
        var size = info.Single(l => l.StartsWith("Page size:", StringComparison.Ordinal)).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(width, double.Parse(size[2], System.Globalization.CultureInfo.InvariantCulture), 0.5);
        Assert.Equal(height, double.Parse(size[4], System.Globalization.CultureInfo.InvariantCulture), 0.5);
        AssertPageShows(pdf, Saved, (int)Math.Round(width), (int)Math.Round(height));
        // Both a missing folder and an empty one pass; a file still lying in it fails.
        Assert.False(Directory.Exists(Path.Combine(DataFolder, Printing.FolderName)) && Directory.GetFiles(Path.Combine(DataFolder, Printing.FolderName)).Length > 0, "the PDF was left behind");
        Headless.StepSeconds(RoomMessage.Seconds + 0.1f);
        Assert.False(Message.IsActiveAndEnabled);
    }

    [Fact]
    public void The_empty_page_prints_as_the_book_has_it()
    {
        using var path = new OnlyOnPath(_tools);
        using var language = new Variable("LC_ALL", "fr_FR.UTF-8");
        InstallPrinter();
        OpenPicture();

        Press("printEmpty");

        // The expected side is the book's own file and not the green one, so printing the coloured
        // picture by mistake would show up in the blocks. 842 by 595 is A4 rounded to whole
        // points.
        AssertPageShows(Path.Combine(_kept, "printed.pdf"), Path.Combine(TestContent.Root, "Sprite/colecciones/frog/frog_01_frog.png"), 842, 595);
    }

    [Theory]
    [InlineData(null, "not printed: neither lp nor lpr is installed")]
    [InlineData("lp: Error - No default destination.", "not printed: lp failed (1): lp: Error - No default destination.")]
    public void Without_a_printer_the_picture_is_not_printed_one_message_says_so_and_the_saved_picture_stays(string? lpError, string logged)
    {
        // Taken before OpenPicture writes the file, so the later check proves that the picture
        // came from this test.
        var before = File.Exists(Saved);
        using var path = new OnlyOnPath(_tools);
        // With null no lp is written and the tools folder stays empty; otherwise lp exists, prints
        // the text to its error stream and ends with 1.
        if (lpError is not null)
        {
            InstallPrinter($"echo '{lpError}' >&2; exit 1");
        }
        OpenPicture();
        var bytes = File.ReadAllBytes(Saved);

        Press("print");

        Assert.False(before);
        Assert.Equal("No printer found: nothing was printed", Message.Value);
        // The end of the message is compared, so wording in front of it may change; a second
        // matching warning would fail.
        Assert.Single(Game.Log.Entries, e => e.Level >= LogLevel.Warning && e.Message.EndsWith(logged, StringComparison.Ordinal));
        Assert.Equal(bytes, File.ReadAllBytes(Saved));
        Assert.Equal("frog_01_frog", Game.Find("Canvas/viewer")!.GetComponent<PictureViewer>()!.Current?.Name);
    }

    /// <summary>The PDF's page, drawn by poppler, is the picture on white inside the margins, block by block.</summary>
    private void AssertPageShows(string pdf, string picture, int width, int height)
    {
        var page = Path.Combine(DataFolder, "page");
        // At 72 dots an inch one pixel is one point, so the drawn page has the same measures as
        // width and height. With -singlefile the output is page.png, without a page number in its
        // name.
        Run("/usr/bin/pdftoppm", "-r", "72", "-png", "-singlefile", pdf, page);
        var expected = Path.Combine(DataFolder, "expected.png");
        var shown = Path.Combine(DataFolder, "shown.png");
        // The picture fitted inside half-inch margins of the page, on white.
        Run("/usr/bin/convert", picture, "-background", "white", "-flatten", "-resize", $"{width - 72}x{height - 72}", "-gravity", "center", "-extent", $"{width}x{height}", "-resize", "8x6!", expected);
        // The exclamation mark forces exactly 8 by 6 whatever the shape, which averages away small
        // differences in drawing.
        Run("/usr/bin/convert", page + ".png", "-resize", "8x6!", shown);
        var (e, s) = (Pixels(expected), Pixels(shown));
        for (var i = 0; i < e.Length; i++)
        {
            // Three bytes make a block, so i = 10 is the green value of block 3. A difference of
            // up to 17 out of 255 passes.
            Assert.True(Math.Abs(e[i] - s[i]) < 18, $"block {i / 3}: expected {e[i]}, the page shows {s[i]}");
        }
    }

    /// <summary>
    /// Takes the last 8 * 6 * 3 = 144 bytes, counting from the end so that the length of the PPM
    /// header does not matter. Depth 8 keeps each colour value to one byte.
    /// </summary>
    private byte[] Pixels(string png)
    {
        var ppm = Path.Combine(DataFolder, "blocks.ppm");
        Run("/usr/bin/convert", png, "-depth", "8", ppm);
        var bytes = File.ReadAllBytes(ppm);
        return bytes[^(8 * 6 * 3)..];
    }

    /// <summary>
    /// Output is read to its end before waiting, because a program blocked on a full pipe would
    /// never exit. A trailing newline leaves one empty string at the end of the list.
    /// </summary>
    private static List<string> Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} failed");
        return [.. output.Split('\n')];
    }

    /// <summary>Sets an environment variable for a while.</summary>
    private sealed class Variable : IDisposable
    {
        private readonly string _name;
        /// <summary>
        /// Null when the variable was not set; handing null back on Dispose removes the variable
        /// again.
        /// </summary>
        private readonly string? _previous;

        public Variable(string name, string value)
        {
            (_name, _previous) = (name, Environment.GetEnvironmentVariable(name));
            Environment.SetEnvironmentVariable(name, value);
        }

        public void Dispose() => Environment.SetEnvironmentVariable(_name, _previous);
    }
}
