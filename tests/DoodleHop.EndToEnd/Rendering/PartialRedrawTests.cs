using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.EndToEnd;

/// <summary>
/// Where the window keeps its back buffer between frames, a frame draws again only where it changed; the
/// screen must still show exactly the frame drawn whole from scratch, over two cameras, at every step.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class PartialRedrawTests(DesktopFixture fixture)
{
    private static readonly Color Sky = Color.FromBytes(200, 230, 255);

    [SkippableFact]
    public void Frames_drawn_only_where_they_changed_look_like_frames_drawn_whole_over_two_cameras()
    {
        var window = fixture.Window;
        var ground = Frames.Quad(new RectF(-320, -180, 640, 120), new Color(0.4f, 0.8f, 0.3f, 1f));
        var cards = Enumerable.Range(0, 4).Select(i => Frames.Quad(new RectF(-280 + i * 140, 20, 100, 80), new Color(0.2f * i, 0.5f, 1f - 0.2f * i, 1f))).ToArray();
        var button = Frames.Quad(new RectF(-300, 120, 40, 40), new Color(0.9f, 0.3f, 0.2f, 1f));
        var stroke = Frames.Line(8, new Color(0.1f, 0.1f, 0.6f, 0.7f), new(-200, -100), new(-180, -90));
        var spark = new ParticlesItem { Particles = [new ParticleSprite(new Vector3(100, -120, 0), 30, 0, Color.White)], Count = 1, Blend = BlendMode.Alpha };
        CameraPass[] Passes() =>
        [
            Frames.Pass(Sky, CameraClear.SolidColor, [ground, .. cards, stroke, button]),
            Frames.Pass(Sky, CameraClear.Nothing, [spark]),
        ];

        AssertLikeScratch(window, "the first frame", Passes);
        var (before, pixelsBefore) = (window.Renderer.PixelsDrawn, window.Renderer.PixelsDrawn);
        for (var step = 1; step <= 6; step++)
        {
            // One card pops in by scale, the stroke grows, the sparkle in the other camera moves.
            var card = cards[step % cards.Length];
            var centre = (card.LowerLeft + card.UpperRight) * 0.5f;
            var half = (card.UpperRight - card.LowerLeft) * (0.3f + 0.1f * step) * 0.5f;
            (card.LowerLeft, card.LowerRight, card.UpperRight, card.UpperLeft) =
                (centre - half, centre + half with { Y = -half.Y }, centre + half, centre + half with { X = -half.X });
            stroke.Points = [.. stroke.Points, new Vector3(-180 + step * 15, -90 + 10 * (step % 2), 0)];
            stroke.GeometryVersion++;
            spark.Particles[0] = spark.Particles[0] with { Position = new Vector3(100 + step * 12, -120, 0) };
            AssertLikeScratch(window, $"step {step}", Passes);
        }

        if (window.Renderer.DrawsChangesOnly)
        {
            // Six frames of small changes draw far less than six whole frames.
            Assert.InRange(window.Renderer.PixelsDrawn - pixelsBefore, 1, 6L * TestWindow.Width * TestWindow.Height / 2);
        }
        Assert.True(window.Renderer.PixelsDrawn > before);
    }

    [SkippableFact]
    public void Two_changes_far_apart_in_the_drawing_order_draw_only_their_own_places()
    {
        var window = fixture.Window;
        // Two 20 x 20 badges blink above and below a large card that stays as it is; in the drawing order the
        // card lies between them.
        var upper = Frames.Quad(new RectF(-300, 155, 20, 20), new Color(0.9f, 0.3f, 0.2f, 1f));
        var card = Frames.Quad(new RectF(-300, -150, 600, 300), new Color(0.2f, 0.5f, 0.9f, 1f));
        var lower = Frames.Quad(new RectF(280, -175, 20, 20), new Color(0.9f, 0.8f, 0.2f, 1f));
        CameraPass[] Passes() => [Frames.Pass(Sky, CameraClear.SolidColor, [upper, card, lower])];

        AssertLikeScratch(window, "the badges' first frame", Passes);
        for (var step = 1; step <= 3; step++)
        {
            var before = window.Renderer.PixelsDrawn;
            upper.Tint = new Color(0.9f, 0.3f * (step + 1), 0.2f, 1f);
            lower.Tint = new Color(0.9f, 0.8f, 0.2f * (step + 1), 1f);
            AssertLikeScratch(window, $"badges step {step}", Passes);
            if (window.Renderer.DrawsChangesOnly)
            {
                // Each badge with a margin of a few pixels: far less than the card's 180,000 pixels.
                Assert.InRange(window.Renderer.PixelsDrawn - before, 2 * 20 * 20, 2 * 30 * 30);
            }
        }
    }

    /// <summary>What lies under the bouncing logo: a strip of ground over the sky, or the menu's own picture, which hides the sky's clear.</summary>
    public enum LogoGround
    {
        Strip,
        MenuPicture,
    }

    [SkippableTheory]
    [InlineData(LogoGround.Strip)]
    [InlineData(LogoGround.MenuPicture)]
    public void The_bouncing_logo_draws_again_only_where_its_art_shows_and_looks_like_it_drawn_whole(LogoGround under)
    {
        var window = fixture.Window;
        var logo = window.Game.Content.LoadTexture("Sprite/ui/logo") ?? throw new InvalidOperationException("no logo in the content");
        var ground = under == LogoGround.Strip
            ? Frames.Quad(new RectF(-320, -180, 640, 120), new Color(0.4f, 0.8f, 0.3f, 1f))
            : Frames.Quad(new RectF(-320, -180, 640, 360), Color.White,
                window.Game.Content.LoadTexture("Sprite/ui/bg_menu") ?? throw new InvalidOperationException("no menu picture in the content"));
        // The logo's art is 720 x 240 with transparent margins round its 664 x 156 lettering; shown at 360 x 120.
        var bouncing = Frames.Quad(new RectF(-180, -40, 360, 120), Color.White, logo);
        CameraPass[] Passes() => [Frames.Pass(Sky, CameraClear.SolidColor, [ground, bouncing])];

        AssertLikeScratch(window, "the logo's first frame", Passes);
        AssertLikeScratch(window, "the logo uploaded", Passes);
        var most = 0L;
        for (var step = 1; step <= 8; step++)
        {
            var rise = new Vector2(0, step % 4 < 2 ? 4 : -4);
            (bouncing.LowerLeft, bouncing.LowerRight, bouncing.UpperRight, bouncing.UpperLeft) =
                (bouncing.LowerLeft + rise, bouncing.LowerRight + rise, bouncing.UpperRight + rise, bouncing.UpperLeft + rise);
            var before = window.Renderer.PixelsDrawn;
            AssertLikeScratch(window, $"logo step {step}", Passes);
            most = Math.Max(most, window.Renderer.PixelsDrawn - before);
        }

        if (window.Renderer.DrawsChangesOnly)
        {
            // The lettering at half size, 332 x 78, moved 4 px, with 2 px margins: 336 x 86 = 28,896 pixels at most;
            // the whole quad moved would be 364 x 128 = 46,592.
            Assert.InRange(most, 1, 30_000);
        }
    }

    /// <summary>Quads over the whole window that nearly, but not quite, hide what lies under them.</summary>
    public enum Cover
    {
        Opaque,
        TintedAlmostOpaque,
        TextureWithOneClearPixel,
        Leaning,
        OnePixelShort,
        ClippedShort,
    }

    [SkippableTheory]
    [InlineData(Cover.Opaque)]
    [InlineData(Cover.TintedAlmostOpaque)]
    [InlineData(Cover.TextureWithOneClearPixel)]
    [InlineData(Cover.Leaning)]
    [InlineData(Cover.OnePixelShort)]
    [InlineData(Cover.ClippedShort)]
    public void What_lies_under_a_quad_over_the_window_shows_unless_the_quad_hides_it_all(Cover kind)
    {
        var window = fixture.Window;
        var paper = new Texture(4, 4) { Name = "paper" };
        for (var i = 0; i < 16; i++)
        {
            paper.SetPixel(i % 4, i / 4, Color.FromBytes(250, 240, 220));
        }
        if (kind == Cover.TextureWithOneClearPixel)
        {
            paper.SetPixel(0, 0, Color.Clear);
        }
        paper.Apply();
        var whole = new RectF(-320, -180, 640, 360);
        var over = Frames.Quad(kind == Cover.OnePixelShort ? whole with { X = -319, Width = 639 } : whole,
            kind == Cover.TintedAlmostOpaque ? new Color(1f, 1f, 1f, 0.98f) : Color.White, paper,
            clip: kind == Cover.ClippedShort ? whole with { Y = -179, Height = 359 } : null);
        if (kind == Cover.Leaning)
        {
            // Its left edge leans in: 5 px at the badge's top, with its lower left and upper right corners in place.
            over.UpperLeft += new Vector2(30, 0);
        }
        var badge = Frames.Quad(new RectF(-320, -180, 60, 60), new Color(0.9f, 0.2f, 0.2f, 1f));
        CameraPass[] Passes() =>
        [
            Frames.Pass(Sky, CameraClear.SolidColor, [badge]),
            Frames.Pass(Sky, CameraClear.Nothing, [over]),
        ];

        for (var step = 0; step < 4; step++)
        {
            // The badge under the quad changes in the window's lower left corner, where each near miss lets something through.
            badge.Tint = new Color(0.9f, 0.2f * step, 0.2f, 1f);
            AssertLikeScratch(window, $"{kind} step {step}", Passes);
        }
        paper.Dispose();
    }

    /// <summary>How a stroke looks along its length: in one colour, in a rainbow tiled along it, or narrowing from start to end.</summary>
    public enum StrokeLook
    {
        OneColour,
        Rainbow,
        Tapering,
    }

    [SkippableTheory]
    [InlineData(StrokeLook.OneColour)]
    [InlineData(StrokeLook.Rainbow)]
    [InlineData(StrokeLook.Tapering)]
    public void A_long_stroke_drawn_step_by_step_with_its_tail_looks_like_it_drawn_whole_and_each_step_draws_only_its_end(StrokeLook look)
    {
        var window = fixture.Window;
        var paper = Frames.Quad(new RectF(-300, -170, 600, 340), Color.FromBytes(255, 250, 240));
        // A loop that wanders and crosses itself, a point a pixel apart as strokes are drawn: 1,800 points, many
        // mesh parts, translucent so that a part drawn twice or missing would show where the stroke overlaps.
        var path = Enumerable.Range(0, 1800)
            .Select(i => i * 0.004f)
            .Select(t => new Vector3(230 * MathF.Sin(t * 1.3f) + 40 * MathF.Cos(t * 7f), 130 * MathF.Sin(t * 2.1f), 0f))
            .ToArray();
        LineItem Line() => Stroked(look, new Color(0.1f, 0.3f, 0.8f, 0.7f));
        var stroke = Line();
        var tail = Line();
        CameraPass[] Passes() => [Frames.Pass(Sky, CameraClear.SolidColor, [paper, stroke, tail])];
        const int Final = 9;
        const int Provisional = 6;

        var most = 0L;
        for (var end = 2; end + Provisional < path.Length; end += Final)
        {
            // The stroke grows by its newest final points; the tail is rewritten from there to the finger.
            stroke.Points = path[..end];
            stroke.GeometryVersion++;
            tail.Points = path[(end - 1)..(end + Provisional)];
            tail.GradientTileOffset = stroke.GradientTileOffset + Length(path, end - 1);
            tail.GeometryVersion++;
            tail.RewriteVersion++;
            tail.ColorVersion++;
            var before = window.Renderer.PixelsDrawn;
            if (end % (Final * 40) == 2 || end + Final + Provisional >= path.Length)
            {
                AssertLikeScratch(window, $"stroke of {end} points", Passes);
            }
            else
            {
                window.Renderer.Render(new RenderFrame(TestWindow.Width, TestWindow.Height, Passes()));
            }
            most = end > 2 ? Math.Max(most, window.Renderer.PixelsDrawn - before) : most;
        }

        if (window.Renderer.DrawsChangesOnly && look != StrokeLook.Tapering)
        {
            // A step's newest piece and tail span about 15 px plus the width: a box of at most 60 x 60 pixels, where
            // the stroke's own box is about 540 x 270. (A tapering stroke's width changes all along as it grows.)
            Assert.InRange(most, 1, 60 * 60);
        }
    }

    [SkippableFact]
    public void A_line_rewritten_shorter_from_either_end_leaves_nothing_of_its_old_length()
    {
        var window = fixture.Window;
        var path = Enumerable.Range(0, 600).Select(i => new Vector3(-280 + i * 0.9f, 100 * MathF.Sin(i * 0.03f), 0f)).ToArray();
        var color = new Color(0.8f, 0.2f, 0.5f, 1f);
        var line = Stroked(StrokeLook.OneColour, color);
        line.Points = path;
        window.Renderer.Render(Frames.Of(Sky, line));

        // Burnt away from its start, as a magic line burns; then cut back from its end. The line drawn again in
        // place must look like a new line of the same points (its own source, so a mesh of its own).
        foreach (var (from, to) in new[] { (150, 600), (400, 600), (400, 520), (400, 430) })
        {
            line.Points = path[from..to];
            line.GeometryVersion++;
            line.RewriteVersion++;
            var fresh = Stroked(StrokeLook.OneColour, color);
            fresh.Points = line.Points;
            using var expected = window.Renderer.RenderToTexture(Frames.Of(Sky, fresh));
            window.Renderer.Render(Frames.Of(Sky, line));
            Assert.Equal(0, window.TakeScreenshot().CountDifferences(expected.AsScreenshot()));
        }
    }

    [SkippableFact]
    public void A_stroke_lifted_into_the_page_picture_undone_and_poured_over_draws_only_where_the_page_changed()
    {
        var window = fixture.Window;
        var paper = Frames.FullView(Color.FromBytes(255, 250, 240));
        var button = Frames.Quad(new RectF(-310, 140, 30, 30), new Color(0.9f, 0.3f, 0.2f, 1f));
        var page = new object();
        var revision = 0L;
        // Strokes across the whole window, every third translucent, so that an item drawn out of order shows.
        var finished = Enumerable.Range(0, 12).Select(i => (DrawItem)Frames.WavyStroke(i, 12)).ToList();
        // The stroke being drawn: a short translucent zig-zag over some of them, about 70 x 40 px with its width.
        var drawing = Frames.Line(10, new Color(0.1f, 0.6f, 0.2f, 0.6f), new(120, 40), new(150, 70), new(170, 45), new(180, 70));
        drawing.Source = new object();
        CameraPass[] Frame(IReadOnlyList<DrawItem> layerItems, params DrawItem[] live)
        {
            var layer = new LayerItem { Source = page, Items = layerItems, Revision = revision };
            DrawItem[] items = layerItems.Count > 0 ? [paper, layer, .. live, button] : [paper, .. live, button];
            return [Frames.Pass(Sky, CameraClear.SolidColor, items)];
        }
        var pour = Frames.Quad(new RectF(-260, -150, 50, 40), new Color(0.2f, 0.4f, 0.9f, 0.8f));
        var steps = new (string Step, List<DrawItem> Page, DrawItem[] Live, long MostPixels)[]
        {
            ("the page with a stroke being drawn", finished, [drawing], long.MaxValue),
            // The stroke lifted: it leaves the live items and lies on top of the page's picture.
            ("the stroke lifted", [.. finished, drawing], [], 80 * 50),
            ("the stroke undone", finished, [], 80 * 50),
            ("the stroke redone", [.. finished, drawing], [], 80 * 50),
            ("a pour over the stroke's place", [.. finished, drawing, pour], [], 60 * 50),
            ("the page started again", [], [], long.MaxValue),
        };
        foreach (var (step, items, live, most) in steps)
        {
            revision++;
            var before = window.Renderer.PixelsDrawn;
            using var expected = window.Renderer.RenderToTexture(new RenderFrame(TestWindow.Width, TestWindow.Height,
                [Frames.Pass(Sky, CameraClear.SolidColor, [paper, .. items, .. live, button])]));
            window.Renderer.Render(new RenderFrame(TestWindow.Width, TestWindow.Height, Frame(items, live)));
            Frames.AssertScreenIs(window, expected, step);
            if (window.Renderer.DrawsChangesOnly)
            {
                // Far less than the window's 230,400 pixels: the box of what changed and a few pixels round it.
                Assert.InRange(window.Renderer.PixelsDrawn - before, 1, most);
            }
        }
    }

    private static LineItem Stroked(StrokeLook look, Color color)
    {
        var line = Frames.Line(12, color);
        line.Source = new object();
        if (look == StrokeLook.Tapering)
        {
            line.EndWidth = 4;
        }
        if (look == StrokeLook.Rainbow)
        {
            line.StartColor = line.EndColor = new Color(1f, 1f, 1f, 0.7f);
            line.Gradient = new Gradient([new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Green, 0.5f), new GradientColorKey(Color.Blue, 1f)], []);
            line.GradientTileLength = 90f;
            line.GradientTileOffset = 7f;
        }
        return line;
    }

    private static float Length(Vector3[] path, int through)
    {
        var length = 0f;
        for (var i = 1; i <= through; i++)
        {
            length += Vector2.Distance(new Vector2(path[i - 1].X, path[i - 1].Y), new Vector2(path[i].X, path[i].Y));
        }
        return length;
    }

    private static void AssertLikeScratch(TestWindow window, string step, Func<CameraPass[]> passes)
    {
        using var expected = window.Renderer.RenderToTexture(new RenderFrame(TestWindow.Width, TestWindow.Height, passes()));
        window.Renderer.Render(new RenderFrame(TestWindow.Width, TestWindow.Height, passes()));
        var screen = window.TakeScreenshot();
        var differences = screen.CountDifferences(expected.AsScreenshot());
        if (differences > 0)
        {
            var path = Path.Combine(AppContext.BaseDirectory, $"doodlehop-partial-{step.Replace(' ', '-')}.png");
            screen.SavePng(path);
            Assert.Fail($"{step}: {differences} pixels differ from the frame drawn whole (screen saved to {path})");
        }
    }
}
