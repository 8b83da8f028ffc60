/*
 * Draws lines, an image and a dot on a SoftwareCanvas, then reads the picture back through its PNG
 * to check positions and opacity.
 */
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Engine.Tests.Media;

public sealed class SoftwareCanvasTests
{
    [Fact]
    public void Lines_and_images_land_with_y_up_from_the_bottom_row_as_in_textures()
    {
        using var canvas = new SoftwareCanvas(40, 40, Color.White);
        var image = new Texture(2, 2);
        image.SetPixel(0, 0, Color.Red);
        image.SetPixel(1, 0, Color.Red);
        image.SetPixel(0, 1, Color.Clear);
        image.SetPixel(1, 1, Color.Clear);

        // A width of 4 around y = 30 covers 28 to 32, so y = 36 stays white.
        canvas.DrawPolyline([new Vector2(5f, 30f), new Vector2(35f, 30f)], 4f, Color.Black);
        canvas.DrawImage(image, new RectF(0f, 0f, 2f, 2f), new RectF(0f, 0f, 20f, 20f));
        // A polyline of a single point must still leave a dot.
        canvas.DrawPolyline([new Vector2(30f, 10f)], 6f, Color.Blue);
        var picture = new Texture(0, 0);
        Assert.True(picture.LoadImage(canvas.EncodeToPng()));

        Assert.Equal(Color.Black, picture.GetPixel(20, 30));
        Assert.Equal(Color.White, picture.GetPixel(20, 36));
        Assert.Equal(Color.Red, picture.GetPixel(10, 3));
        Assert.Equal(Color.White, picture.GetPixel(10, 17));
        Assert.Equal(Color.Blue, picture.GetPixel(30, 10));
        // Every fourth byte is alpha; drawing the image's clear half must not make the canvas
        // transparent.
        Assert.All(picture.Rgba.ToArray().Where((_, i) => i % 4 == 3), alpha => Assert.Equal(255, alpha));
    }
}
