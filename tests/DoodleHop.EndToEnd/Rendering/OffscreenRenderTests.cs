/*
 * Hands small frames to the window's renderer, has each drawn into a texture and compares chosen
 * pixels with colours worked out by hand from blending, filtering or geometry. Tests get their
 * pixels through Render, which uses the renderer that the fixture shares between them, and dispose
 * the returned texture themselves. GetPixel takes a column and a row counted from the bottom left,
 * while At takes a point in world units from the middle of the view. One world unit is one pixel
 * here, so sizes and distances can be read as either.
 */
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.EndToEnd;

/// <summary>What the renderer draws, read back through an offscreen render (row 0 at the bottom).</summary>
[Collection(DesktopCollection.Name)]
public sealed class OffscreenRenderTests(DesktopFixture fixture)
{
    private static readonly Color Sky = Color.FromBytes(40, 90, 200);

    private Texture Render(RenderFrame frame) => fixture.Window.Renderer.RenderToTexture(frame);

    [SkippableFact]
    public void Rows_read_back_bottom_first_and_world_y_points_up()
    {
        // The quad covers the bottom-left corner of the view. A picture flipped vertically would
        // show red near the top, one mirrored sideways at the right, and the two sky samples catch
        // these.
        using var pixels = Render(Frames.Of(Sky, Frames.Quad(new RectF(-320, -180, 100, 50), Color.Red)));

        Assert.Equal((TestWindow.Width, TestWindow.Height), (pixels.Width, pixels.Height));
        Frames.AssertNear(Color.Red, pixels.GetPixel(5, 5));
        Frames.AssertNear(Sky, pixels.GetPixel(5, TestWindow.Height - 5));
        Frames.AssertNear(Sky, pixels.GetPixel(TestWindow.Width - 5, 5));
    }

    [SkippableFact]
    public void A_texture_keeps_its_bottom_row_at_the_bottom_and_point_filtering_keeps_pixels_sharp()
    {
        // Four texels are stretched over the whole view, so the samples 10 units from the middle
        // lie close to the texel borders. Linear filtering would give nearly even mixes of
        // neighbouring colours there, while point filtering must give each colour pure.
        using var texture = new Texture(2, 2) { Filter = FilterMode.Point };
        texture.SetPixel(0, 0, Color.Red);
        texture.SetPixel(1, 0, Color.Green);
        texture.SetPixel(0, 1, Color.Blue);
        texture.SetPixel(1, 1, Color.White);

        using var pixels = Render(Frames.Of(Color.Black, Frames.FullView(Color.White, texture)));

        Frames.AssertNear(Color.Red, pixels.At(-10, -10));
        Frames.AssertNear(Color.Green, pixels.At(10, -10));
        Frames.AssertNear(Color.Blue, pixels.At(-10, 10));
        Frames.AssertNear(Color.White, pixels.At(10, 10));
    }

    [SkippableFact]
    public void A_texture_nobody_reads_is_kept_only_on_the_gpu_and_draws_the_same_frame_after_frame()
    {
        using var drawnOnly = new Texture(2, 1) { IsReadable = false, Filter = FilterMode.Point };
        drawnOnly.SetPixel(0, 0, new Color(1f, 0f, 0f, 0.5f));
        drawnOnly.SetPixel(1, 0, Color.Blue);
        using var read = new Texture(1, 1);
        read.SetPixel(0, 0, Color.Green);
        // Each call builds a new frame around the same two textures, so the second render has to
        // draw the unreadable texture again without its pixels being set anew.
        RenderFrame Frame() => Frames.Of(Color.White,
            Frames.Quad(new RectF(-300, -100, 200, 200), Color.White, drawnOnly), Frames.Quad(new RectF(100, -100, 200, 200), Color.White, read));

        using var first = Render(Frame());
        using var again = Render(Frame());

        // Only the texture marked unreadable gives up its pixels. It still knows its size, and the
        // readable one can still be read after both renders.
        Assert.True(drawnOnly.PixelsReleased);
        Assert.Equal((2, 1), (drawnOnly.Width, drawnOnly.Height));
        Assert.False(read.PixelsReleased);
        Assert.Equal(Color.Green, read.GetPixel(0, 0));
        foreach (var pixels in new[] { first, again })
        {
            // Half-transparent red over white is 0.5 × (1, 0, 0) + 0.5 × (1, 1, 1) = (1, 0.5,
            // 0.5). The quad runs from x = -300 to -100 with 100 units for each texel, so -280
            // falls in the first and -120 in the second.
            Frames.AssertNear(new Color(1f, 0.5f, 0.5f), pixels.At(-280, 0), 4f / 255f);
            Frames.AssertNear(Color.Blue, pixels.At(-120, 0));
            Frames.AssertNear(Color.Green, pixels.At(200, 0));
        }
    }

    /// <summary>
    /// Expected colours are straight, not multiplied by alpha: red at alpha 0.5 over nothing must
    /// read back with R = 1, not 0.5. Additive blending scales the tint by its alpha before adding
    /// it, so blue at alpha 0.5 gives 0.5, and the background's alpha of 0 stays.
    /// </summary>
    public static TheoryData<string, Color, Color, BlendMode, Color> Blends => new()
    {
        { "half-transparent white over black", Color.Black, new Color(1, 1, 1, 0.5f), BlendMode.Alpha, new Color(0.5f, 0.5f, 0.5f) },
        { "half-transparent red over nothing keeps its colour and alpha", Color.Clear, new Color(1, 0, 0, 0.5f), BlendMode.Alpha, new Color(1, 0, 0, 0.5f) },
        { "additive green over red", Color.Red, Color.Green, BlendMode.Additive, new Color(1, 1, 0) },
        { "additive adds light and leaves alpha as it was", Color.Clear, new Color(0, 0, 1, 0.5f), BlendMode.Additive, new Color(0, 0, 0.5f, 0) },
    };

    [SkippableTheory]
    [MemberData(nameof(Blends))]
    public void Blending_composites_straight_alpha_colours_correctly(string why, Color background, Color tint, BlendMode blend, Color expected)
    {
        using var pixels = Render(Frames.Of(background, Frames.Quad(new RectF(-50, -50, 100, 100), tint, blend: blend)));

        var actual = pixels.At(0, 0);
        // Alpha is checked as well as colour, because the rows over a clear background depend on
        // it. The margin of 0.02 is about 5 steps of 255.
        Assert.True(MathF.Abs(actual.R - expected.R) < 0.02f && MathF.Abs(actual.G - expected.G) < 0.02f
            && MathF.Abs(actual.B - expected.B) < 0.02f && MathF.Abs(actual.A - expected.A) < 0.02f, $"{why}: expected {expected}, got {actual}");
    }

    [SkippableFact]
    public void A_transparent_texture_edge_blends_without_a_dark_fringe()
    {
        // Halfway between the texels, mixing straight colours gives grey 0.5 at alpha 0.5, which
        // over white comes to 0.5 × 0.5 + 0.5 = 0.75, a dark fringe. Weighting colours by alpha
        // before the mix gives 0.5 + 0.5 = 1, so the page must stay white all the way across.
        using var texture = new Texture(2, 1);
        texture.SetPixel(0, 0, Color.White);
        texture.SetPixel(1, 0, Color.Clear);

        using var pixels = Render(Frames.Of(Color.White, Frames.FullView(Color.White, texture)));

        for (var x = -300; x < 300; x += 20)
        {
            Frames.AssertNear(Color.White, pixels.At(x, 0), 3f / 255f);
        }
    }

    [SkippableFact]
    public void A_clip_rectangle_hides_what_lies_outside_it()
    {
        // The clip ends at x = 0 while the quad reaches from -300 to 300, so both samples lie
        // inside the quad and only the clip can tell them apart.
        var clip = new RectF(-320, -180, 320, 360);
        using var pixels = Render(Frames.Of(Sky, Frames.Quad(new RectF(-300, -100, 600, 200), Color.Red, clip: clip)));

        Frames.AssertNear(Color.Red, pixels.At(-100, 0));
        Frames.AssertNear(Sky, pixels.At(100, 0));
    }

    [SkippableFact]
    public void A_later_pass_that_does_not_clear_draws_over_the_earlier_one()
    {
        // The second pass has a black background that must not appear. If it cleared the view, the
        // red on the left half would be lost.
        var frame = new RenderFrame(TestWindow.Width, TestWindow.Height,
        [
            Frames.Pass(Sky, CameraClear.SolidColor, [Frames.Quad(new RectF(-320, -180, 320, 360), Color.Red)]),
            Frames.Pass(Color.Black, CameraClear.Nothing, [Frames.Quad(new RectF(0, -180, 320, 360), Color.Green)]),
        ]);

        using var pixels = Render(frame);

        Frames.AssertNear(Color.Red, pixels.At(-100, 0));
        Frames.AssertNear(Color.Green, pixels.At(100, 0));
    }

    [SkippableFact]
    public void A_line_of_two_equal_points_is_a_round_dot()
    {
        // A width of 100 makes a dot of radius 50. The point (33, 33) is 46.7 from the centre and
        // painted; (40, 40) is 56.6 away and must stay white, though a square cap would cover it.
        using var pixels = Render(Frames.Of(Color.White, Frames.Line(100, Color.Blue, Vector2.Zero, Vector2.Zero)));

        Frames.AssertNear(Color.Blue, pixels.At(0, 0));
        Frames.AssertNear(Color.Blue, pixels.At(0, 48));
        Frames.AssertNear(Color.Blue, pixels.At(33, 33));
        Frames.AssertNear(Color.White, pixels.At(40, 40));
        Frames.AssertNear(Color.White, pixels.At(0, 53));
    }

    [SkippableFact]
    public void A_translucent_line_is_one_even_colour_over_its_joins_and_caps_but_for_its_soft_rim()
    {
        // The sharp turns make neighbouring segments overlap, and the repeated point (50, 100)
        // adds a segment with no length and so no direction of its own.
        Vector2[] path = [new(-250, -100), new(-150, 100), new(-50, -100), new(50, 100), new(50, 100), new(150, -100), new(200, 50)];
        var line = Frames.Line(40, new Color(1, 0, 0, 0.5f), path);
        using var pixels = Render(Frames.Of(Color.White, line));

        // One coat of half-transparent red over white. Where joins or caps were painted twice,
        // green and blue would drop to 0.25.
        var expected = new Color(1, 0.5f, 0.5f);
        var covered = 0;
        // Every second row and column is sampled, a quarter of the pixels, to keep the loop short.
        for (var y = 0; y < pixels.Height; y += 2)
        {
            for (var x = 0; x < pixels.Width; x += 2)
            {
                // Only the line's rim, a pixel wide, fades into the page.
                var world = new Vector2(x + 0.5f - TestWindow.Width / 2f, y + 0.5f - TestWindow.Height / 2f);
                if (Frames.DistanceToPath(world, path) <= 20f - 1f)
                {
                    covered++;
                    Frames.AssertNear(expected, pixels.GetPixel(x, y));
                }
            }
        }
        // Without this count the loop could pass without having compared a single pixel.
        Assert.True(covered > 5000, $"Only {covered} sampled pixels were covered by the line");
    }

    [SkippableFact]
    public void A_line_blends_from_its_start_colour_to_its_end_colour_and_recolours_without_new_geometry()
    {
        var line = Frames.Line(20, Color.Red, new(-300, 0), new(300, 0));
        line.EndColor = Color.Blue;
        using (var pixels = Render(Frames.Of(Color.White, line)))
        {
            Frames.AssertNear(Color.Red, pixels.At(-299, 0), 0.03f);
            Frames.AssertNear(new Color(0.5f, 0, 0.5f), pixels.At(0, 0), 0.03f);
            Frames.AssertNear(Color.Blue, pixels.At(299, 0), 0.03f);
        }

        // Only the colour and ColorVersion change; the points and GeometryVersion stay as they
        // were, and the next frame must still show the new start colour.
        line.StartColor = Color.Green;
        line.ColorVersion++;
        using (var pixels = Render(Frames.Of(Color.White, line)))
        {
            Frames.AssertNear(Color.Green, pixels.At(-299, 0), 0.03f);
        }
    }

    [SkippableFact]
    public void Text_is_drawn_inside_its_box_in_its_colour()
    {
        var text = new TextItem
        {
            Text = "Hop hop",
            FontPath = "Fonts/Comfortaa-Bold.ttf",
            FontSize = 60,
            LowerLeft = new Vector2(-200, -50),
            UpperRight = new Vector2(200, 50),
            Color = Color.Red,
        };
        using var pixels = Render(Frames.Of(Color.White, text));

        var inside = 0;
        for (var y = 0; y < pixels.Height; y++)
        {
            for (var x = 0; x < pixels.Width; x++)
            {
                var pixel = pixels.GetPixel(x, y);
                // Red text on a white page lowers green from 1 towards 0 as coverage grows, so
                // this picks pixels at least about half covered and ignores the faint rim of the
                // letters.
                if (pixel.G < 0.5f)
                {
                    var (worldX, worldY) = (x - TestWindow.Width / 2f, y - TestWindow.Height / 2f);
                    Assert.InRange(worldX, -200, 200);
                    Assert.InRange(worldY, -50, 50);
                    inside++;
                }
            }
        }
        // Blank output has no pixel outside the box either, so a minimum amount of text is
        // required too.
        Assert.True(inside > 1000, $"Only {inside} pixels of text");
    }

    [SkippableFact]
    public void A_texture_is_uploaded_again_after_its_pixels_change_and_freed_when_disposed()
    {
        var renderer = fixture.Window.Renderer;
        var texture = new Texture(1, 1);
        texture.SetPixel(0, 0, Color.Red);
        using (var pixels = Render(Frames.Of(Color.Black, Frames.FullView(Color.White, texture))))
        {
            Frames.AssertNear(Color.Red, pixels.At(0, 0));
        }
        // Counted while the texture is in use, as the base for the comparison at the end.
        var uploaded = renderer.GpuObjects.Textures;

        texture.SetPixel(0, 0, Color.Green);
        // The texture has already been drawn once, so the changed pixel is announced with Apply
        // before the next frame.
        texture.Apply();
        using (var pixels = Render(Frames.Of(Color.Black, Frames.FullView(Color.White, texture))))
        {
            Frames.AssertNear(Color.Green, pixels.At(0, 0));
        }
        texture.Dispose();
        // The count is read after one more frame, which leaves the renderer until then to free the
        // GPU copy. Exactly one texture fewer also shows that the second upload left no extra one
        // behind.
        renderer.Render(Frames.Of(Color.Black));

        Assert.Equal(uploaded - 1, renderer.GpuObjects.Textures);
    }
}
