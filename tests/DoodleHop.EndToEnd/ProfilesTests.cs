namespace DoodleHop.EndToEnd;

/// <summary>
/// Two children on one computer, in the real window (1280 × 720): each taps their own picture after the splash
/// and colours their own frog page; a classroom launcher starts one of them by name.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class ProfilesTests(DesktopFixture fixture)
{
    // The two pictures side by side in the window's middle, 220 units (293 pixels) apart, 183 units wide; near a
    // corner of each, outside its animal's drawing, its colour shows.
    private static readonly (int X, int Y) Cat = (493, 360);
    private static readonly (int X, int Y) Fox = (787, 360);
    private const int ToCorner = 110;

    private const string CatAndFox = """
        {"version": 1, "children": [{"animal": "animal_01_cat", "folder": null}, {"animal": "animal_11_fox", "folder": "child-2"}], "removed": []}
        """;

    [SkippableFact]
    public void Two_children_chosen_by_their_pictures_keep_their_own_pages_across_restarts_and_a_name_at_start_skips_the_pictures()
    {
        using var alone = AppProcess.Start(fixture);
        CanvasTests.OpenFrogPage(alone);
        CanvasTests.DrawAcross(alone, CanvasTests.StrokeY);
        Assert.Equal(0, alone.CloseAndWait());
        File.WriteAllText(Path.Combine(alone.DataDirectory, "profiles.json"), CatAndFox);

        using var fox = alone.StartAgain();
        Choose(fox, Fox);
        CanvasTests.OpenFrogPage(fox);
        CanvasTests.DrawAcross(fox, CanvasTests.UpperStrokeY);
        Assert.Equal(0, fox.CloseAndWait());

        using var cat = fox.StartAgain();
        Choose(cat, Cat);
        CanvasTests.OpenFrogPage(cat);
        var catPage = cat.WaitForScreenshot(s => CanvasTests.GreenShare(s, CanvasTests.StrokeY) > 0.9, "the cat's own stroke, drawn before there were profiles");
        Assert.True(CanvasTests.GreenShare(catPage, CanvasTests.UpperStrokeY) < 0.1, "the fox's stroke is not on the cat's page");
        Assert.Equal(0, cat.CloseAndWait());

        using var named = cat.StartAgain(["--profile", "fox"]);
        CanvasTests.OpenFrogPage(named);
        var foxPage = named.WaitForScreenshot(s => CanvasTests.GreenShare(s, CanvasTests.UpperStrokeY) > 0.9, "the fox's stroke, started by name");
        Assert.True(CanvasTests.GreenShare(foxPage, CanvasTests.StrokeY) < 0.1, "the cat's stroke is not on the fox's page");
        Assert.Equal(0, named.CloseAndWait());
        Assert.Contains(named.Output, line => line.EndsWith("Scene Main", StringComparison.Ordinal));
        Assert.DoesNotContain(named.Output, line => line.EndsWith("Scene Profiles", StringComparison.Ordinal));
        Assert.DoesNotContain(named.ReadLog(), line => line.Contains("ERROR", StringComparison.Ordinal));
    }

    /// <summary>Waits for the children's pictures and taps one.</summary>
    private static void Choose(AppProcess app, (int X, int Y) child)
    {
        app.WaitForWindow();
        app.WaitUntilStill(Fox, s => IsFoxColour(s[Fox.X + ToCorner, Fox.Y + ToCorner]) && IsCatColour(s[Cat.X - ToCorner, Cat.Y - ToCorner]), "the cat's and the fox's pictures");
        app.Tap(child.X, child.Y);
    }

    private static bool IsCatColour(Rgb pixel) => pixel.IsNear(new Rgb(0xFF, 0xC8, 0x8A), 12);

    private static bool IsFoxColour(Rgb pixel) => pixel.IsNear(new Rgb(0xFF, 0xA8, 0x8C), 12);
}
