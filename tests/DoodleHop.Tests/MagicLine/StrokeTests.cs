using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Tests.MagicLine;

public sealed class StrokeTests : MagicLineSceneTest
{
    private const float X = 600f;
    private const float Y = 500f;

    [Fact]
    public void A_press_starts_a_glowing_line_of_two_points_at_the_finger()
    {
        LoadMagicLine();

        Platform.PointerDown(X, Y);
        Headless.Step();

        var line = Assert.Single(Lines);
        Assert.Same(Magic.nowline, line);
        var renderer = line.GetComponent<LineRenderer>()!;
        var point = StrokePoint(X, Y);
        Assert.Equal([point with { Z = 89f }, point with { Z = 89f }], renderer.Positions);
        Assert.Equal([point with { Z = 0f }], Magic.positions);
        Assert.Equal((2f, 2f), (renderer.StartWidth, renderer.EndWidth));
        Assert.Equal((Magic.lineColor, Magic.lineColor), (renderer.StartColor, renderer.EndColor));
        Assert.Equal(BlendMode.Additive, renderer.Blend);
    }

    [Fact]
    public void Consecutive_lines_never_share_a_colour_and_the_first_is_never_red()
    {
        LoadMagicLine();
        Game.Random.Seed(SeedWhere(random => random.Range(0, 6) == 0));

        var colours = new List<Color>();
        for (var i = 0; i < 20; i++)
        {
            Headless.Tap(X + 40f * i, Y);
            colours.Add(Magic.lineColor);
        }

        Assert.False(ColorMatch.Matches(Color.Red, colours[0]), "the first line is red");
        Assert.All(colours, colour => Assert.Contains(colour, Magic.colors));
        for (var i = 1; i < colours.Count; i++)
        {
            Assert.False(ColorMatch.Matches(colours[i - 1], colours[i]), $"lines {i} and {i + 1} are both {colours[i]}");
        }
    }

    [Fact]
    public void A_palette_of_one_colour_keeps_that_colour_instead_of_hanging()
    {
        LoadMagicLine(magic => magic.colors = [Color.Red]);

        Headless.Tap(X, Y);

        Assert.Equal(Color.Red, Magic.lineColor);
    }

    public static TheoryData<float[], int, int> Moves => new()
    {
        // Pointer x after each move, from the press at 0; stroke entries; line points.
        { [1f], 1, 2 },
        { [1.5f], 2, 4 },
        { [4f], 2, 6 },
        { [0.6f, 1.2f], 2, 4 },
        { [4f, 4.5f, 6f], 3, 8 },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_adds_a_line_point_per_pixel_once_it_exceeds_one_pixel(float[] pointerX, int strokeEntries, int linePoints)
    {
        LoadMagicLine();
        Platform.PointerDown(X, Y);
        Headless.Step();

        foreach (var dx in pointerX)
        {
            Platform.PointerMove(X + dx, Y);
            Headless.Step();
        }

        Assert.Equal(strokeEntries, Magic.positions.Count);
        Assert.Equal(linePoints, Lines.Single().GetComponent<LineRenderer>()!.PositionCount);
    }

    [Fact]
    public void A_move_of_five_pixels_adds_a_point_at_each_fifth_of_the_way()
    {
        LoadMagicLine();
        Platform.PointerDown(X, Y);
        Headless.Step();

        Platform.PointerMove(X + 3f, Y - 4f);
        Headless.Step();

        var (a, b) = (StrokePoint(X, Y), StrokePoint(X + 3f, Y - 4f));
        var added = Lines.Single().GetComponent<LineRenderer>()!.Positions.Skip(2).ToList();
        Assert.Equal(5, added.Count);
        for (var k = 1; k <= 5; k++)
        {
            AssertNear(Vector3.Lerp(a, b, k / 5f) with { Z = 89f }, added[k - 1]);
        }
        AssertNear(b with { Z = 0f }, Magic.positions[^1]);
    }

    [Fact]
    public void Moves_and_releases_without_a_line_do_nothing()
    {
        LoadMagicLine();

        Magic.OnPointStay();
        Magic.OnPointUp();
        Headless.Step();

        Assert.Empty(Lines);
        Assert.Empty(Magic.positions);
        Assert.Empty(InUse(Sparks));
    }

    [Fact]
    public void A_second_release_without_a_press_burns_nothing_more()
    {
        LoadMagicLine();
        Headless.Drag((X, Y), (X + 30f, Y));

        Magic.OnPointUp();
        Headless.Step();

        Assert.Single(InUse(Sparks));
    }

    [Fact]
    public void Pressing_again_at_once_starts_a_new_stroke_while_the_old_line_burns()
    {
        LoadMagicLine();
        Headless.Drag((X, Y), (X + 30f, Y), (X + 60f, Y));
        var burning = Lines.Single();

        Platform.PointerDown(X, Y + 100f);
        Headless.Step();

        Assert.Equal(2, Lines.Count);
        Assert.True(SceneObject.Exists(burning));
        Assert.NotSame(burning, Magic.nowline);
        Assert.Equal([StrokePoint(X, Y + 100f) with { Z = 0f }], Magic.positions);
    }
}
