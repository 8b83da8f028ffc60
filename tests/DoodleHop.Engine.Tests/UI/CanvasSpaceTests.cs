using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Engine.Tests.UI;

public sealed class CanvasSpaceTests
{
    [Theory]
    [InlineData(1920, 1080, 0f, 0f, 0f, 5f, 0f, 0f)]
    [InlineData(1920, 1080, 0f, 0f, 0f, 5f, -300f, 170f)]
    [InlineData(1280, 1024, 3f, -2f, -10f, 7.5f, 250f, -100f)]
    [InlineData(800, 1200, -40f, 12f, 5f, 2f, 120f, 260f)]
    public void A_canvas_point_and_the_pointer_over_it_meet_at_depth_100(int width, int height, float cx, float cy, float cz, float size, float x, float y)
    {
        using var ui = new UiScene(width, height);
        ui.Camera.Transform.Position = new Vector3(cx, cy, cz);
        ui.Camera.OrthographicSize = size;
        var element = ui.Element("target", x, y, 20, 20);
        var clicks = new List<string>();
        element.AddImage(Color.White);
        element.AddButton(() => clicks.Add("target"));

        ui.Game.UpdateLayout();
        var world = element.Transform.Position;
        var (px, py) = ui.Pixel(x, y);
        var screen = ui.Camera.WorldToScreenPoint(world);
        var back = ui.Camera.ScreenToWorldPoint(new Vector3(px, py, 100f));
        ui.Tap(x, y);

        Assert.Equal(new Vector2(540f * width / height, 540f), ui.Root.Rect!.Size);
        Assert.Equal(cz + 100f, world.Z, 3);
        Assert.Equal(px, screen.X, 2);
        Assert.Equal(py, screen.Y, 2);
        Assert.Equal(100f, screen.Z, 3);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(world.Z, back.Z, 3);
        Assert.Equal(["target"], clicks);
    }
}
