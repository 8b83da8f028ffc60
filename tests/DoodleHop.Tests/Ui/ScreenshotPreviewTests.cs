using System.Numerics;
using DoodleHop.Tests.Canvas;

namespace DoodleHop.Tests.Ui;

/// <summary>
/// The screenshot panel's picture lies inside its rounded frame: every corner of the square photo and of its pale
/// mat falls within the white of the panel art's card (840 x 480 pixels: white from 26 to 814 across and 22 to 446
/// down, corners 34 round), however the art is stretched round it.
/// </summary>
public sealed class ScreenshotPreviewTests : CanvasTest
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(1080, 1920)]
    public void The_photos_corners_lie_inside_the_rounded_frame(int width, int height)
    {
        Platform.ScreenWidth = width;
        Platform.ScreenHeight = height;
        OpenCanvas();
        Tap("rightUI/camera");
        Headless.StepSeconds(1f);

        var frame = Corners(Game.Find("Canvas/shot_screen_mask/body/showImageBG")!);
        foreach (var name in new[] { "showImage", "showImage/photo" })
        {
            var (low, high) = Corners(Game.Find("Canvas/shot_screen_mask/body/" + name)!);
            foreach (var corner in new[] { low, high, new Vector2(low.X, high.Y), new Vector2(high.X, low.Y) })
            {
                var art = new Vector2((corner.X - frame.Low.X) / (frame.High.X - frame.Low.X) * 840f, (frame.High.Y - corner.Y) / (frame.High.Y - frame.Low.Y) * 480f);
                Assert.True(InsideCard(art), $"{name}'s corner at {art} in the frame's art lies outside its rounded white");
            }
        }
    }

    private static bool InsideCard(Vector2 art)
    {
        const float radius = 34f;
        var centre = Vector2.Clamp(art, new Vector2(26f + radius, 22f + radius), new Vector2(814f - radius, 446f - radius));
        return art.X >= 26f && art.X <= 814f && art.Y >= 22f && art.Y <= 446f && Vector2.Distance(art, centre) <= radius;
    }

    private static (Vector2 Low, Vector2 High) Corners(Engine.SceneObject obj)
    {
        var (a, _, c, _) = obj.Rect!.WorldCorners();
        return (Vector2.Min(a, c), Vector2.Max(a, c));
    }
}
