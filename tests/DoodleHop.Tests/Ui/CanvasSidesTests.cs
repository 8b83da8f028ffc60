using DoodleHop.Tests.Canvas;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Ui;

/// <summary>
/// The brush strip and the tool buttons stand beside the page on every window that is not tall, as on a 16:9
/// window: the 140-unit strip reaches 10 units over the page's left edge (the page is 700 units in the middle of
/// 960), and the buttons, centred 66 units in from the right and at most 86 units across, stop short of its right
/// edge by 21 units or more, and by less than 40 (seven buttons down 540 units are 66 across). A wider window keeps
/// them there and shows more paper outside them.
/// </summary>
public sealed class CanvasSidesTests : CanvasTest
{
    public static TheoryData<int, int> Windows => new()
    {
        { 1280, 720 },
        { 2560, 1080 },
        { 3440, 1440 },
        { 1920, 1200 },
        { 1024, 768 },
        { 800, 600 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_strip_and_the_tool_buttons_stand_beside_the_page(int width, int height)
    {
        Platform.ScreenWidth = width;
        Platform.ScreenHeight = height;
        OpenCanvas();
        var unit = MathF.Min(width / 960f, height / 540f);

        var page = ScreenGeometry.VisiblePart(Game, Game.Find("Canvas/draw")!, out _);
        var strip = ScreenGeometry.VisiblePart(Game, Game.Find("Canvas/leftUI/brush_strip")!, out _);
        var tools = Game.Find("Canvas/rightUI")!.Children.Where(c => c.ActiveSelf).Select(c => ScreenGeometry.VisiblePart(Game, c, out _)).ToList();

        Assert.Equal(-10f, (page.X - strip.Max.X) / unit, 0.5f);
        Assert.InRange((tools.Min(t => t.X) - page.Max.X) / unit, 20.5f, 40f);
        Assert.All(tools, t => Assert.Equal(tools[0].X, t.X, 0.5f));
    }
}
