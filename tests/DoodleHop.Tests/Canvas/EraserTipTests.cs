using DoodleHop.Engine;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Canvas;

/// <summary>The chosen eraser slides out of the brush strip beside the strip's arrow button, on windows of every shape.</summary>
public sealed class EraserTipTests : CanvasTest
{
    public static TheoryData<int, int> Windows => new()
    {
        { 1024, 768 },
        { 1280, 800 },
        { 1280, 720 },
        { 2560, 1080 },
        { 1080, 1920 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_chosen_erasers_tip_stops_short_of_the_strips_arrow(int width, int height)
    {
        Platform.ScreenWidth = width;
        Platform.ScreenHeight = height;
        OpenCanvas();

        TapBrush(Eraser);

        Assert.True(Draw.isErasing);
        var tip = InkColumns(Draw.eraser.GetChild(0)).Right;
        var arrow = InkColumns(Game.Find("Canvas/leftUI/brush_strip_more")!).Left;
        Assert.True(tip < arrow, $"at {width} x {height} the eraser's tip at x = {tip:0.0} reaches the arrow, which begins at x = {arrow:0.0}");
    }

    /// <summary>The screen columns from the first to the last that the image's art covers at least half.</summary>
    private (float Left, float Right) InkColumns(SceneObject image)
    {
        ScreenGeometry.VisiblePart(Game, image, out var shown);
        var texture = image.GetComponent<Image>()!.Sprite!.Texture;
        var covered = Enumerable.Range(0, texture.Width).Where(x => Enumerable.Range(0, texture.Height).Any(y => texture.GetPixel(x, y).A >= 0.5f)).ToList();
        return (shown.X + shown.Width * covered[0] / texture.Width, shown.X + shown.Width * (covered[^1] + 1) / texture.Width);
    }
}
