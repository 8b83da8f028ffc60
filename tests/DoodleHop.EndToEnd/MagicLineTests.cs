namespace DoodleHop.EndToEnd;

/// <summary>Magic lines in the real window (1280 × 720: 4/3 pixel per canvas unit), reached from the game-mode menu.</summary>
[Collection(DesktopCollection.Name)]
public sealed class MagicLineTests(DesktopFixture fixture)
{
    private const int FireworkRadius = 110;

    // A firework spreads its sparks over a good part of the screen: only the line's first stretch lies beyond them.
    private const int FireworkReach = 330;

    // Whitish pixels round the end: the spark's head alone makes about 1400, a firework's flash and figure many more.
    private const int FireworkLight = 3000;

    [SkippableFact]
    public void A_line_drawn_on_the_night_sky_burns_away_into_a_firework_where_it_ended()
    {
        using var app = AppProcess.Start(fixture);
        ChooserScreens.WaitForMainMenu(app, TimeSpan.FromSeconds(10));
        app.Tap(ChooserScreens.Play.X, ChooserScreens.Play.Y);
        ChooserScreens.WaitForMagicLineCard(app);
        ChooserScreens.TapAndWait(app, ChooserScreens.MagicLineCard, ChooserScreens.ShowsNightSky, "the night sky of the magic lines", TimeSpan.FromSeconds(5));

        var path = Enumerable.Range(0, 25).Select(i => (X: 360 + i * 20, Y: 520 - i * 6 - i * i / 5)).ToList();
        app.Drag(path);

        // The lines are pure colours; the flash, stars and figures of a firework are whitish. The spark has gone
        // back by the time the line has burnt away down to the burst.
        var end = path[^1];
        var burnt = path.Where(p => Distance(p, end) > FireworkReach).ToList();
        var firework = app.WaitForScreenshot(
            s => burnt.All(p => IsDarkAround(s, p)) && WhitishPixelsAround(s, end) > FireworkLight,
            "a firework where the line ended, with the line burnt away");
        // Kept beside the tests (overwritten each run) to look at what the child sees.
        firework.SavePng(Path.Combine(AppContext.BaseDirectory, "doodlehop-magicline-firework.png"));

        Assert.Equal(0, app.CloseAndWait());
        Assert.DoesNotContain(app.ReadLog(), line => line.Contains("ERROR", StringComparison.Ordinal));
    }

    private static int WhitishPixelsAround(Screenshot shot, (int X, int Y) centre)
    {
        var count = 0;
        for (var y = centre.Y - FireworkRadius; y <= centre.Y + FireworkRadius; y++)
        {
            for (var x = centre.X - FireworkRadius; x <= centre.X + FireworkRadius; x++)
            {
                var pixel = shot[Math.Clamp(x, 0, shot.Width - 1), Math.Clamp(y, 0, shot.Height - 1)];
                if (Math.Min(pixel.R, Math.Min(pixel.G, pixel.B)) >= 150)
                {
                    count++;
                }
            }
        }
        return count;
    }

    private static double Distance((int X, int Y) a, (int X, int Y) b) => Math.Sqrt(Math.Pow(a.X - b.X, 2) + Math.Pow(a.Y - b.Y, 2));

    /// <summary>Whether the patch around a point is as dark as the sky, stars and all: no line left there.</summary>
    private static bool IsDarkAround(Screenshot shot, (int X, int Y) point)
    {
        var total = 0;
        for (var dy = -3; dy <= 3; dy++)
        {
            for (var dx = -3; dx <= 3; dx++)
            {
                var pixel = shot[point.X + dx, point.Y + dy];
                total += Math.Max(pixel.R, Math.Max(pixel.G, pixel.B));
            }
        }
        return total / 49 < 130;
    }
}
