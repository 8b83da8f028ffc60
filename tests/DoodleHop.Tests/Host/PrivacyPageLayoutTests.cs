using DoodleHop.Engine;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Host;

/// <summary>The privacy page's lines are big enough to read on small windows: each has room for its rows at full size, inside the window.</summary>
public sealed class PrivacyPageLayoutTests
{
    // Each row of a line's box at least this many pixels high, and a folder line given two rows.
    private const float LeastRowPixels = 14f;

    public static TheoryData<int, int> Windows => new() { { 800, 600 }, { 1024, 576 }, { 800, 450 }, { 1280, 720 }, { 600, 900 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_line_has_rows_of_at_least_14_px_and_stays_in_the_window(int width, int height)
    {
        using var test = new Window(width, height);
        var overlays = test.OpenPrivacyPage();

        var lines = overlays.privacy.Find("body/lines")!.Children.Select(line => line.GetComponent<Text>()!).ToList();

        Assert.Equal(7, lines.Count);
        foreach (var line in lines)
        {
            ScreenGeometry.VisiblePart(test.Game, line.SceneObject, out var box);
            var rows = line.Value.Contains('/', StringComparison.Ordinal) ? 2 : 1;
            Assert.True(box.Height / rows >= LeastRowPixels, $"\"{line.Value}\" has {box.Height / rows:0.0} px a row at {width} x {height}");
            Assert.InRange(box.X, 0f, width);
            Assert.InRange(box.Max.X, 0f, width);
            Assert.InRange(box.Y, 0f, height);
            Assert.InRange(box.Max.Y, 0f, height);
        }
    }

    [Fact]
    public void At_800_by_600_the_lines_are_drawn_at_full_size_with_room_for_two_rows()
    {
        using var test = new Window(800, 600);
        var overlays = test.OpenPrivacyPage();
        var pixelsPerUnit = 600f / 720f;

        foreach (var line in overlays.privacy.Find("body/lines")!.Children.Select(line => line.GetComponent<Text>()!))
        {
            ScreenGeometry.VisiblePart(test.Game, line.SceneObject, out var box);
            var fontPixels = line.FontSize * pixelsPerUnit;
            Assert.True(fontPixels >= 20f, $"\"{line.Value}\" is {fontPixels:0.0} px");
            Assert.True(box.Height >= (line.Value.Contains('/', StringComparison.Ordinal) ? 2f : 1f) * fontPixels, $"\"{line.Value}\" would shrink in {box.Height:0.0} px");
        }
    }

    /// <summary>An app test at a window size of the test's choosing.</summary>
    private sealed class Window(int width, int height) : AppTest(width, height)
    {
        public new Game Game => base.Game;

        public HostOverlays OpenPrivacyPage() => PrivacyPage.Open(Headless);
    }
}
