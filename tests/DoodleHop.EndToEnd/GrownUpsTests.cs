namespace DoodleHop.EndToEnd;

/// <summary>
/// The grown-ups' room in the real window (1280 × 720: 4/3 pixel per canvas unit): in through the padlock and
/// the dots, a saved picture printed through a stand-in lp on the PATH, and printing with no lp at all.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class GrownUpsTests(DesktopFixture fixture)
{
    private static readonly (int X, int Y) Play = (560, 445);
    private static readonly (int X, int Y) Padlock = (100, 633);
    private static readonly int[] DotsX = [413, 640, 866];
    private const int DotsY = 293;
    private static readonly (int X, int Y) FirstPicture = (355, 387);
    private static readonly (int X, int Y) Print = (93, 87);
    private static readonly (int X, int Y) ShareAll = (1200, 640);
    // One place in the list, in the middle of the window; its disc shows left of its picture.
    private static readonly (int X, int Y) OnlyPlace = (640, 360);
    private static readonly (int X, int Y) OnlyPlaceDisc = (585, 375);
    private static readonly Rgb PicturesPlace = new(0xFF, 0x9F, 0x1C);
    // The message's box, left of the picture: over the dark screen.
    private static readonly (int X, int Y) Message = (195, 667);
    private static readonly Rgb Lit = new(0xFF, 0xC8, 0x2E);
    private static readonly Rgb MessageBox = new(0x1A, 0x1A, 0x33);
    private static readonly (int X, int Y) Backdrop = (640, 10);
    private static readonly Rgb Dark = new(0x14, 0x14, 0x24);

    /// <summary>The colour the saved picture is painted on.</summary>
    private static readonly Rgb Sky = new(0x7F, 0xB8, 0xF0);

    [SkippableFact]
    public void A_printed_picture_reaches_lp_as_a_one_page_pdf_that_shows_the_saved_picture()
    {
        Skip.If(OperatingSystem.IsWindows(), "lp is the printing of Linux");
        var tools = Directory.CreateTempSubdirectory("doodlehop-lp-").FullName;
        try
        {
            var kept = Path.Combine(tools, "printed.pdf");
            File.WriteAllText(Path.Combine(tools, "lp"), $"#!/bin/sh\n/bin/cp \"$1\" '{kept}'\n");
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(Path.Combine(tools, "lp"), UnixFileMode.UserRead | UnixFileMode.UserExecute);
            }
            using var path = new ProcessVariable("PATH", tools + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH"));
            using var app = AppProcess.Start(fixture);
            var saved = SavePicture(app);

            OpenFirstPicture(app);
            app.Tap(Print.X, Print.Y);

            Poll.Until(() => File.Exists(kept) ? kept : null, "the printed PDF: " + string.Join(" | ", app.ReadLog().TakeLast(3)), TimeSpan.FromSeconds(20));
            Assert.Contains("Pages:           1", Tool.RunText("pdfinfo", fixture.Display, kept).Split('\n'));
            var page = Path.Combine(tools, "page");
            Tool.Run("pdftoppm", null, ["-r", "36", "-png", "-singlefile", kept, page]);
            // The saved picture fitted into the page less its half-inch margins (18 px at 36 dpi), on white.
            var (width, height) = Size(page + ".png");
            var expected = Path.Combine(tools, "expected.png");
            Tool.Run("convert", null, [saved, "-resize", $"{width - 36}x{height - 36}", "-background", "white", "-gravity", "center", "-extent", $"{width}x{height}", expected]);
            var difference = double.Parse(Tool.RunText("convert", fixture.Display, expected, page + ".png", "-compose", "difference", "-composite", "-colorspace", "gray", "-format", "%[fx:mean]", "info:"), System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(difference < 0.03, $"the printed page differs from the saved picture by {difference:0.000} on average");
        }
        finally
        {
            Directory.Delete(tools, recursive: true);
        }
    }

    [SkippableFact]
    public void With_no_lp_printing_says_so_in_one_message_and_the_picture_stays()
    {
        var folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        Skip.If(folders.Any(f => File.Exists(Path.Combine(f, "lp")) || File.Exists(Path.Combine(f, "lpr"))), "lp is installed here: printing would reach a real printer");
        using var app = AppProcess.Start(fixture);
        var saved = SavePicture(app);
        var bytes = File.ReadAllBytes(saved);

        OpenFirstPicture(app);
        app.Tap(Print.X, Print.Y);

        app.WaitForScreenshot(s => s[Message.X, Message.Y].IsNear(MessageBox, 16), "the message under the picture");
        const string Said = "not printed: neither lp nor lpr is installed";
        Poll.Until(() => app.ReadLog().FirstOrDefault(l => l.Contains(Said, StringComparison.Ordinal)), "the log line");
        Assert.Single(app.ReadLog(), l => l.Contains(Said, StringComparison.Ordinal));
        Assert.Equal(bytes, File.ReadAllBytes(saved));
    }

    [SkippableFact]
    public void All_pictures_saved_to_pictures_make_one_zip_that_holds_every_picture_and_passes_unzip_t()
    {
        // A home of the test's own: no desktop or documents folder, so Pictures is the one place listed.
        var home = Directory.CreateTempSubdirectory("doodlehop-home-").FullName;
        try
        {
            using var app = AppProcess.Start(fixture, home: home);
            string[] saved = [SavePicture(app), SavePicture(app, "frog", "frog_02_duck"), SavePicture(app, "cloth", "cloth_01_tshirt")];
            Directory.CreateDirectory(app.PicturesDirectory);

            EnterRoom(app);
            app.Tap(ShareAll.X, ShareAll.Y);
            app.WaitUntilStill(OnlyPlace, s => s[OnlyPlaceDisc.X, OnlyPlaceDisc.Y].IsNear(PicturesPlace, 40), "the list with Pictures in it");
            app.Tap(OnlyPlace.X, OnlyPlace.Y);

            var zip = Poll.Until(() => Directory.GetFiles(app.PicturesDirectory, "*.zip").SingleOrDefault(), "the zip: " + string.Join(" | ", app.ReadLog().TakeLast(3)), TimeSpan.FromSeconds(20));
            Assert.Contains("No errors detected", Tool.RunText("unzip", fixture.Display, "-t", zip), StringComparison.Ordinal);
            var listed = Tool.RunText("unzip", fixture.Display, "-Z1", zip).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            var day = File.GetLastWriteTime(saved[0]).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal([$"cloth cloth_01_tshirt {day}.png", $"frog frog_01_frog {day}.png", $"frog frog_02_duck {day}.png"], listed.Order(StringComparer.Ordinal));
            var unpacked = Directory.CreateDirectory(Path.Combine(home, "unpacked")).FullName;
            Tool.Run("unzip", null, ["-q", zip, "-d", unpacked]);
            foreach (var picture in saved)
            {
                var name = Path.GetFileNameWithoutExtension(picture);
                var entry = Assert.Single(Directory.GetFiles(unpacked, $"* {name} {day}.png"));
                Assert.Equal(File.ReadAllBytes(picture), File.ReadAllBytes(entry));
            }
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    /// <summary>A page the child saved: a book's page on a blue sky, as the store keeps it.</summary>
    private static string SavePicture(AppProcess app, string book = "frog", string page = "frog_01_frog")
    {
        var folder = Directory.CreateDirectory(Path.Combine(app.DataDirectory, "Screenshot")).FullName;
        var saved = Path.Combine(folder, page + ".png");
        Tool.Run("convert", null, [Path.Combine(BuildPaths.RepositoryRoot, "content", "Sprite", "colecciones", book, page + ".png"), "-background", "#7FB8F0", "-flatten", saved]);
        return saved;
    }

    /// <summary>Into the room and a tap on the first picture, which shows it full size.</summary>
    private static void OpenFirstPicture(AppProcess app)
    {
        EnterRoom(app);
        app.Tap(FirstPicture.X, FirstPicture.Y);
        app.WaitForScreenshot(s => s[Backdrop.X, Backdrop.Y].IsNear(Dark, 12) && s[Print.X, Print.Y].IsNear(new Rgb(255, 255, 255), 30), "the picture full size with its print button");
    }

    /// <summary>From the menu into the room, as a grown-up goes: the padlock held, the dots tapped in the order they light.</summary>
    private static void EnterRoom(AppProcess app)
    {
        // The splash takes the pointer until it has faded out: the menu is still once it has.
        app.WaitUntilStill(Padlock, s => s[Play.X, Play.Y].G > 150 && s[Play.X, Play.Y].R < 140, "the main menu");
        app.Tap(Padlock.X, Padlock.Y, holdSeconds: 2.5);
        foreach (var dot in WatchDots(app))
        {
            app.Tap(DotsX[dot], DotsY);
        }
        app.WaitForScreenshot(s => s[FirstPicture.X, FirstPicture.Y].IsNear(Sky, 25), "the room with the saved picture in its first place", TimeSpan.FromSeconds(10));
    }

    /// <summary>The order the dots light in: a run of three lit dots between two spells with none lit.</summary>
    private static List<int> WatchDots(AppProcess app)
    {
        var seen = new List<int>();
        var row = new[] { "-window", app.WaitForWindow(), "-crop", $"{DotsX[^1] - DotsX[0] + 1}x1+{DotsX[0]}+{DotsY}", "-depth", "8", "ppm:-" };
        return Poll.Until(() =>
        {
            // Only the row through the dots: a whole window takes too long to grab to see each dot lit.
            var shot = Screenshot.FromPpm(Tool.Run("import", app.Display, row));
            var lit = Array.FindIndex(DotsX, x => shot[x - DotsX[0], 0].IsNear(Lit, 20));
            if (seen.Count == 0 || seen[^1] != lit)
            {
                seen.Add(lit);
            }
            var gaps = seen.Select((d, i) => (d, i)).Where(p => p.d < 0).Select(p => p.i).ToList();
            return gaps.Zip(gaps.Skip(1)).Select(g => seen[(g.First + 1)..g.Second]).FirstOrDefault(run => run.Count == 3 && run.Distinct().Count() == 3);
        }, "the dots lighting in turn", TimeSpan.FromSeconds(12));
    }

    private static (int Width, int Height) Size(string png)
    {
        var size = Tool.RunText("identify", "", "-format", "%w %h", png).Split(' ');
        return (int.Parse(size[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(size[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
