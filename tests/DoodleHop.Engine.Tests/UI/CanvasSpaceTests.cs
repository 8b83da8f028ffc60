/*
 * Checks that canvas units, screen pixels and world positions agree for different window shapes
 * and camera settings. Both tests place an element through UiScene and run UpdateLayout before
 * reading world positions, since these depend on the canvas having been fitted to the camera.
 */
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Engine.Tests.UI;

public sealed class CanvasSpaceTests
{
    /// <summary>
    /// The expected canvas sizes come from a 960 x 540 design area scaled by the smaller of the two
    /// window ratios. For 1280 x 1024 these are 1.333 and 1.896, so the canvas is 1280 / 1.333 =
    /// 960 wide and 1024 / 1.333 = 768 high.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f, 0f, 0f, 5f, 0f, 0f, 960f, 540f)]
    [InlineData(1920, 1080, 0f, 0f, 0f, 5f, -300f, 170f, 960f, 540f)]
    [InlineData(1280, 1024, 3f, -2f, -10f, 7.5f, 250f, -100f, 960f, 768f)]
    [InlineData(800, 1200, -40f, 12f, 5f, 2f, 120f, 260f, 960f, 1440f)]
    [InlineData(2560, 1080, 0f, 0f, 0f, 5f, 600f, -250f, 1280f, 540f)]
    public void A_canvas_point_and_the_pointer_over_it_meet_at_depth_100(int width, int height, float cx, float cy, float cz, float size, float x, float y, float canvasWidth, float canvasHeight)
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
        // The z given here is the distance from the camera, so 100 selects the canvas plane and
        // the result can be compared with the element's position.
        var back = ui.Camera.ScreenToWorldPoint(new Vector3(px, py, 100f));
        ui.Tap(x, y);

        Assert.Equal(canvasWidth, ui.Root.Rect!.Size.X, 2);
        Assert.Equal(canvasHeight, ui.Root.Rect.Size.Y, 2);
        Assert.Equal(cz + 100f, world.Z, 3);
        Assert.Equal(px, screen.X, 2);
        Assert.Equal(py, screen.Y, 2);
        Assert.Equal(100f, screen.Z, 3);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(world.Z, back.Z, 3);
        Assert.Equal(["target"], clicks);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(1080, 1920)]
    public void A_camera_fitted_to_the_design_area_keeps_it_whole_and_the_same_size_in_the_world(int width, int height)
    {
        using var ui = new UiScene(width, height);
        ui.Camera.FitArea = new Vector2(16f, 9f);
        // This is the upper right corner of the design area; at 16 / 960 world units per canvas
        // unit it must lie at (8, 4.5) in any window.
        var corner = ui.Element("corner", 480f, 270f, 1f, 1f);

        ui.Game.UpdateLayout();
        var view = ui.Camera.View.WorldRect;

        Assert.Equal(16f / 960f, ui.Canvas.Scale, 5);
        Assert.Equal(8f, corner.Transform.Position.X, 3);
        Assert.Equal(4.5f, corner.Transform.Position.Y, 3);
        Assert.True(view.Width >= 16f - 1e-3f && view.Height >= 9f - 1e-3f, $"view {view}");
        // One side has to match exactly, or the camera has zoomed out too far. A 1024 x 768 window
        // shows 16 x 12, and a 2560 x 1080 one about 21.33 x 9.
        Assert.True(MathF.Abs(view.Width - 16f) < 1e-3f || MathF.Abs(view.Height - 9f) < 1e-3f, $"view {view} is larger than it needs to be");
        Assert.Equal((float)width / height, view.Width / view.Height, 3);
    }
}
