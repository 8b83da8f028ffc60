namespace DoodleHop.EndToEnd;

[Collection(DesktopCollection.Name)]
public sealed class AppLifecycleTests(DesktopFixture fixture)
{
    [SkippableFact]
    public void The_app_shows_its_first_scene_and_quits_cleanly_when_its_window_is_closed()
    {
        using var app = AppProcess.Start(fixture);
        app.WaitForWindow();

        var shot = app.WaitForScreenshot(s => s.MainColours().Count >= 2, "a frame with something drawn on it");
        Assert.Equal((1280, 720), (shot.Width, shot.Height));

        Assert.Equal(0, app.CloseAndWait());
        var log = app.ReadLog();
        Assert.Contains(log, line => line.Contains("Doodle Hop closing", StringComparison.Ordinal));
        Assert.Single(log, line => line.Contains("No audio device", StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.Contains("ERROR", StringComparison.Ordinal));
    }

    [SkippableTheory]
    [InlineData(Unix.SigTerm, "SIGTERM")]
    [InlineData(Unix.SigInt, "SIGINT")]
    public void A_termination_signal_quits_through_the_orderly_path_with_exit_code_0(int signal, string name)
    {
        using var app = AppProcess.Start(fixture);
        app.WaitForWindow();
        app.WaitForScreenshot(s => s.MainColours().Count >= 2, "a frame with something drawn on it");

        app.Signal(signal);

        Assert.Equal(0, app.WaitForExit());
        var log = app.ReadLog();
        var received = log.ToList().FindIndex(line => line.Contains($"{name} received: quitting", StringComparison.Ordinal));
        var closing = log.ToList().FindIndex(line => line.Contains("Doodle Hop closing", StringComparison.Ordinal));
        Assert.True(received >= 0 && closing > received, $"signal line {received}, closing line {closing}");
    }

    [SkippableTheory]
    [InlineData("--windowed")]
    [InlineData("--windowed", "big")]
    [InlineData("--windowed", "10x10")]
    [InlineData("--data-dir")]
    [InlineData("--colour", "red")]
    public void A_bad_option_prints_the_usage_and_exits_with_code_2(params string[] arguments)
    {
        using var app = AppProcess.Start(fixture, arguments);

        Assert.Equal(2, app.WaitForExit());
        Assert.Contains(app.Output, line => line.StartsWith("Usage: DoodleHop", StringComparison.Ordinal));
    }
}
