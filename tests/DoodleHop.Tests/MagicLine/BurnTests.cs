/*
 * Checks how a drawn line burns: a spark runs along the stroke, the line's alpha keys fade from
 * the start, and a tap ends in a firework. Tests load the magic-line scene, make a stroke with the
 * pointer, step frames of 1/60 s unless given another length, and compare positions, alpha keys
 * and the pools of sparks and bursts. The spark's run and the line's fade are timed separately, so
 * either may end first; the last test covers both orders and checks that the spark is returned to
 * its pool once.
 */
using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Scenes;

namespace DoodleHop.Tests.MagicLine;

public sealed class BurnTests : MagicLineSceneTest
{
    /// <summary>
    /// Strokes start at this point in pointer coordinates; Effect turns it into the position
    /// expected of sparks and bursts.
    /// </summary>
    private const float X = 600f;
    private const float Y = 500f;

    /// <summary>A line whose gradient has only two alpha keys: it fades in four steps, before the spark has run.</summary>
    private static readonly ObjectTemplate TwoKeyLine = new("two-key line", static (game, parent) =>
    {
        var obj = game.CreateObject("line", parent);
        obj.AddComponent(new LineRenderer
        {
            ColorGradient = new Gradient([new GradientColorKey(Color.White, 0f)], [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]),
        });
        return obj;
    });

    [Fact]
    public void The_spark_runs_each_segment_for_its_share_of_three_tenths_of_a_second()
    {
        // The segments are 3/12 and 9/12 of the stroke, so they take 0.075 s and 0.225 s, which
        // are 3 and 9 frames of this length. The checks therefore fall exactly on the segment
        // ends.
        const float frame = 0.025f;
        LoadMagicLine();
        // Segments of 3 and 9 world units (each longer than the line's width), to the right.
        Headless.Drag((X, Y), (X + 3f * PixelsPerUnit, Y), (X + 12f * PixelsPerUnit, Y));
        var spark = InUse(Sparks).Single().Transform;
        var (p0, p1, p2) = (Effect(X), Effect(X + 3f * PixelsPerUnit), Effect(X + 12f * PixelsPerUnit));
        AssertNear(p0, spark.Position);

        // The default ease is out-quad: progress p shows as p (2 - p).
        Headless.Step(2, frame);
        // Two of the three frames give p = 2/3, which the ease turns into 8/9 of the way.
        AssertNear(Vector3.Lerp(p0, p1, OutQuad(0.05f / 0.075f)), spark.Position);
        Headless.Step(1, frame);
        AssertNear(p1, spark.Position);
        Headless.Step(3, frame);
        // The ease starts afresh on each segment: three of nine frames give p = 1/3, shown as 5/9
        // of the second segment.
        AssertNear(Vector3.Lerp(p1, p2, OutQuad(0.075f / 0.225f)), spark.Position);
        Headless.Step(6, frame);
        AssertNear(p2, spark.Position);
    }

    /// <summary>
    /// Each pair has length 1, so its negative can be compared directly with the cosine and sine of
    /// the rotation.
    /// </summary>
    public static TheoryData<float, float> Directions => new()
    {
        { 1f, 0f },
        { -1f, 0f },
        { 0f, 1f },
        { 0f, -1f },
        { 0.6f, -0.8f },
        { -0.6f, 0.8f },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void The_spark_turns_its_x_axis_back_along_the_segment_it_runs(float dx, float dy)
    {
        LoadMagicLine();
        Headless.Drag((X, Y), (X + 50f * dx, Y + 50f * dy));
        var spark = InUse(Sparks).Single().Transform;

        Headless.Step();

        var radians = spark.Rotation * MathF.PI / 180f;
        // Rotation is in degrees. A stroke to the right needs 180, which gives (-1, 0); comparing
        // directions instead of angles lets 180 and -180 both pass.
        AssertNear(new Vector3(-dx, -dy, 0f), new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f));
    }

    [Fact]
    public void A_tap_shows_the_spark_and_bursts_into_a_firework_at_its_point_three_tenths_later()
    {
        LoadMagicLine();

        Headless.Tap(X, Y);

        var point = Effect(X);
        AssertNear(point, Assert.Single(InUse(Sparks)).Transform.Position);
        Assert.Equal(["linefire"], Audio.PlayedClips);
        // 17 frames are just short of 0.3 s and the 18th reaches it, so the burst and its sound
        // must come in that very frame.
        Headless.Step(17);
        Assert.Empty(InUse(Bursts));
        Headless.Step();
        AssertNear(point, Assert.Single(InUse(Bursts)).Transform.Position);
        Assert.Equal(["linefire", "boom"], Audio.PlayedClips);
    }

    [Fact]
    public void A_tap_leaves_its_spark_on_for_a_tenth_and_takes_the_line_with_it()
    {
        LoadMagicLine();

        Headless.Tap(X, Y);
        // Six frames make a tenth of a second: spark and line are still there after five and both
        // gone after the sixth.
        Headless.Step(5);
        Assert.Single(InUse(Sparks));
        Assert.Single(Lines);

        Headless.Step();
        Assert.Empty(InUse(Sparks));
        Assert.Empty(Lines);
    }

    [Fact]
    public void A_gradient_of_two_alpha_keys_fades_in_four_steps_from_the_start()
    {
        LoadMagicLine(magic => magic.line = TwoKeyLine);
        Headless.Drag((X, Y), (X + 30f, Y), (X + 60f, Y));
        var line = Lines.Single();
        // Each call copies the values into a new array, so later fading cannot change the
        // snapshots already in the list.
        float[] Alphas() => [.. line.GetComponent<LineRenderer>()!.ColorGradient.AlphaKeys.Select(k => k.Alpha)];

        var seen = new List<float[]> { Alphas() };
        for (var i = 0; i < 3; i++)
        {
            Headless.Step();
            seen.Add(Alphas());
        }

        // Each step takes 0.5 from the first key that is still above 0. The first snapshot is
        // taken before any further frame and already shows one such step.
        Assert.Equal([[0.5f, 1f], [0f, 1f], [0f, 0.5f], [0f, 0f]], seen);
        Assert.Single(InUse(Sparks));
        // One more frame removes the line and takes the spark with it, although about 0.07 s have
        // passed and its run would last 0.3 s.
        Headless.Step();
        Assert.False(SceneObject.Exists(line));
        Assert.Empty(InUse(Sparks));
    }

    [Fact]
    public void The_scenes_line_burns_from_its_start_behind_the_spark_and_is_gone_within_half_a_second()
    {
        LoadMagicLine();
        Headless.Drag((X, Y), (X + 200f, Y), (X + 400f, Y + 100f));
        var line = Lines.Single();
        int? sparkBackAt = null;

        var frames = 0;
        // The limit ends the loop at frame 31 if the line never goes, and the range check below
        // then fails instead of the test hanging.
        while (SceneObject.Exists(line) && frames <= 30)
        {
            var alphas = line.GetComponent<LineRenderer>()!.ColorGradient.AlphaKeys.Select(k => k.Alpha).ToList();
            // Keys in rising order mean that the start of the line is never more opaque than what
            // follows; equal values are allowed.
            Assert.Equal(alphas.Order(), alphas);
            Headless.Step();
            frames++;
            // Keeps the first frame in which no spark is in use. If that never happens the value
            // stays null, and the comparison with frames is then false, so the test fails.
            sparkBackAt ??= InUse(Sparks).Count == 0 ? frames : null;
        }

        Assert.InRange(frames, 1, 30);
        Assert.True(sparkBackAt <= frames, "the line was gone before the spark reached its end");
    }

    [Fact]
    public void The_glow_around_a_line_follows_it_as_it_is_drawn_and_burns_away_with_it()
    {
        LoadMagicLine();
        // The pointer stays down through the first checks, so the glow is compared while the line
        // is still being drawn.
        Platform.PointerDown(X, Y);
        Headless.Step();
        Platform.PointerMove(X + 80f, Y + 20f);
        Headless.Step();
        var line = Lines.Single().GetComponent<LineRenderer>()!;
        var glow = line.SceneObject.GetChild(0).GetComponent<LineRenderer>()!;
        Assert.Equal(line.Positions, glow.Positions);
        Assert.True(glow.StartWidth > line.StartWidth);
        // Alpha is left out here; just the three colour parts have to agree.
        Assert.Equal((line.StartColor.R, line.StartColor.G, line.StartColor.B), (glow.StartColor.R, glow.StartColor.G, glow.StartColor.B));

        Platform.PointerUp();
        Headless.Step(5);

        Assert.Equal(line.ColorGradient.AlphaKeys, glow.ColorGradient.AlphaKeys);
        // Without this, two gradients that had not begun to fade would pass the comparison above.
        Assert.Contains(glow.ColorGradient.AlphaKeys, key => key.Alpha < 1f);
    }

    /// <summary>
    /// The ways a burn can end, kept apart because both the spark's arrival and the end of the fade
    /// could hand the spark back.
    /// </summary>
    public enum BurnPath
    {
        Tap,
        SparkArrivesBeforeTheFadeEnds,
        FadeEndsBeforeTheSparkArrives,
        TwoPressesAtOnePoint,
    }

    [Theory]
    [InlineData(BurnPath.Tap)]
    [InlineData(BurnPath.SparkArrivesBeforeTheFadeEnds)]
    [InlineData(BurnPath.FadeEndsBeforeTheSparkArrives)]
    [InlineData(BurnPath.TwoPressesAtOnePoint)]
    public void The_spark_goes_back_to_its_pool_exactly_once(BurnPath path)
    {
        LoadMagicLine(magic =>
        {
            if (path == BurnPath.FadeEndsBeforeTheSparkArrives)
            {
                magic.line = TwoKeyLine;
            }
        });
        Burn(path);
        var spark = Assert.Single(InUse(Sparks));
        // Taken now because the line is destroyed during the frames below, and the last check
        // needs the reference.
        var burning = Magic.nowline;

        // 90 frames are 1.5 s, well past the end of the burn, so a late second return would show
        // as well.
        for (var frame = 0; frame < 90; frame++)
        {
            Headless.Step();
            // In a stroke of no length a segment's share would be 0 / 0, and a NaN from it would
            // spread into the position.
            Assert.True(float.IsFinite(spark.Transform.Position.X) && float.IsFinite(spark.Transform.Position.Y), "the spark left the screen");
        }

        Assert.Single(Sparks.singleList, idle => idle == spark);
        // The two counts work together: a spark returned twice gives 51 entries with 50 distinct,
        // and one never returned gives 49.
        Assert.Equal(50, Sparks.singleList.Distinct().Count());
        Assert.Equal(50, Sparks.singleList.Count);
        Assert.False(spark.ActiveSelf);
        Assert.False(SceneObject.Exists(burning));
    }

    private void Burn(BurnPath path)
    {
        switch (path)
        {
            case BurnPath.Tap:
                Headless.Tap(X, Y);
                break;
            case BurnPath.TwoPressesAtOnePoint:
                // A press whose release went astray, then another at the same place: a stroke of no length.
                Platform.PointerDown(X, Y);
                Headless.Step();
                Magic.OnPointDown();
                Platform.PointerUp();
                Headless.Step();
                break;
            // Both drag cases make the same stroke; the line template chosen when the scene is
            // loaded decides whether spark or fade ends first.
            default:
                Headless.Drag((X, Y), (X + 100f, Y), (X + 200f, Y + 50f));
                break;
        }
    }

    /// <summary>
    /// Takes x alone because the points checked with it lie at height Y.
    /// </summary>
    private Vector3 Effect(float x) => StrokeSpace.EffectPoint(StrokePoint(x, Y));

    /// <summary>
    /// Expects t from 0 to 1; 0.5 gives 0.75, so the spark is fast at first and slows towards the
    /// segment's end.
    /// </summary>
    private static float OutQuad(float t) => t * (2f - t);
}
