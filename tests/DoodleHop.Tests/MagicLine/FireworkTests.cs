/*
 * Follows LaunchFirework from the launch through the burn to the bang, and on until the pooled
 * bursts go back and the figure is gone. The base class loads the scene and exposes the pools and
 * figures; the tests step frames, 60 to a second, and read the state in between. Order matters:
 * load first, since loading runs a frame, then seed, then launch, so that the launch meets the
 * draws the seed was picked for. With plain bursts, a first draw of 0 gives no figure and a colour
 * burst, any other draw a figure in its place.
 */
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Tests.MagicLine;

/// <summary>Fireworks started directly, with plain bursts so that the figure draw can be seeded.</summary>
public sealed class FireworkTests : MagicLineSceneTest
{
    /// <summary>
    /// Frames from the launch to the bang, 0.3 seconds at 60 frames a second: nothing shows after
    /// 17 steps and the bursts are there after the 18th.
    /// </summary>
    private const int BurnFrames = 18;
    private static readonly Vector3 Point = new(1.5f, 2f, 0f);

    [Fact]
    public void Without_a_figure_the_colour_burst_shows_and_both_bursts_go_back_a_second_after_the_bang()
    {
        LoadWithPlainBursts();
        Game.Random.Seed(SeedWhere(random => random.Range(0, 8) == 0));

        Magic.LaunchFirework(Point);
        Headless.Step(BurnFrames - 1);
        Assert.Empty(InUse(Bursts));
        Headless.Step();

        var burst = Assert.Single(InUse(Bursts));
        var colorBurst = Assert.Single(InUse(ColorBursts));
        Assert.Equal((Point, Point), (burst.Transform.Position, colorBurst.Transform.Position));
        Assert.Empty(Figures);
        Headless.Step(59);
        Assert.Single(InUse(Bursts));
        Headless.Step();
        Assert.Empty(InUse(Bursts));
        Assert.Empty(InUse(ColorBursts));
        // A returned burst goes to the end of the pool's list.
        Assert.Equal([burst], Bursts.singleList.TakeLast(1));
    }

    /// <summary>A line that burns out in a corner of the window: its figure, grown, is still whole inside the window.</summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.5f)]
    public void A_figure_launched_near_the_windows_edge_grows_whole_inside_it(float acrossX, float upY)
    {
        LoadWithPlainBursts();
        // Draw 3 gives a figure and the second draw, at most 0.2, leaves it upright, so its
        // corners are compared without any tilt.
        Game.Random.Seed(SeedWhere(random => random.Range(0, 8) == 3 && random.Value() <= 0.2f));
        var corner = StrokePoint(Platform.ScreenWidth * acrossX, Platform.ScreenHeight * upY);

        Magic.LaunchFirework(StrokeSpace.EffectPoint(corner));
        // 1.5 seconds are 90 frames: 18 of burning and 72 of the figure's life, past the 60 it
        // needs to grow and before it is removed at 180.
        Headless.StepSeconds(1.5f);

        var (a, b, c, d) = Assert.Single(Figures).Rect!.WorldCorners();
        var screen = new[] { a, b, c, d }.Select(p => Game.MainCamera!.WorldToScreenPoint(new Vector3(p, 0f))).ToList();
        Assert.All(screen, p => Assert.True(p.X >= -0.5f && p.X <= Platform.ScreenWidth + 0.5f && p.Y >= -0.5f && p.Y <= Platform.ScreenHeight + 0.5f, $"the figure's corner at {p} is outside the window"));
    }

    /// <summary>
    /// A line that burns out at the window's edge on a wide and a squarer window: every spark and star of both
    /// bursts lies whole inside the window for the bursts' whole life, and many of them reach its edge.
    /// </summary>
    [Theory]
    [InlineData(2560, 1080, 1f, 1f)]
    [InlineData(2560, 1080, 0f, 0.5f)]
    [InlineData(1024, 768, 1f, 0f)]
    [InlineData(1024, 768, 0.5f, 1f)]
    public void A_burst_at_the_windows_edge_keeps_its_sparks_inside_the_window(int width, int height, float acrossX, float upY)
    {
        Platform.ScreenWidth = width;
        Platform.ScreenHeight = height;
        LoadMagicLine();
        Game.Random.Seed(SeedWhere(random => random.Range(0, 8) == 0));

        Magic.LaunchFirework(StrokeSpace.EffectPoint(StrokePoint(width * acrossX, height * upY)));
        Headless.Step(BurnFrames);

        // Effects whose particles start without speed are left out; the flying sparks and stars
        // are what is held to the window here.
        var effects = InUse(Bursts).Concat(InUse(ColorBursts)).SelectMany(b => b.GetComponentsInChildren<ParticleEffect>()).Where(e => e.StartSpeed.Largest > 0f).ToList();
        var camera = Game.Cameras.OnScreen().Where(c => c.SeesLayer(effects[0].SceneObject.Layer)).MaxBy(c => c.Depth)!;
        var (outside, nearEdge) = (new List<Vector3>(), 0);
        for (var frame = 0; frame < 80; frame++)
        {
            foreach (var particle in effects.SelectMany(e => e.GetParticles()))
            {
                var p = camera.WorldToScreenPoint(particle.Position);
                // The particle's radius in pixels: a point half its size to the right is projected
                // too, and the two screen positions are subtracted, which holds for every window
                // size tested.
                var r = camera.WorldToScreenPoint(particle.Position + new Vector3(particle.Size * 0.5f, 0f, 0f)).X - p.X;
                if (p.X - r < -0.5f || p.X + r > width + 0.5f || p.Y - r < -0.5f || p.Y + r > height + 0.5f)
                {
                    outside.Add(p);
                }
                // Counts a particle again in each frame it spends within 3% of the window's height
                // from the nearest side, 32.4 pixels at 1080 and about 23 at 768. Without this
                // count, bursts pulled far back from the edge would pass as well.
                nearEdge += MathF.Min(MathF.Min(p.X, width - p.X), MathF.Min(p.Y, height - p.Y)) < height * 0.03f ? 1 : 0;
            }
            Headless.Step();
        }
        Assert.True(outside.Count == 0, $"{outside.Count} sparks outside the {width} x {height} window, the first at {outside.FirstOrDefault()}");
        Assert.True(nearEdge > 100, $"only {nearEdge} sparks came near the window's edge");
    }

    [Theory]
    [InlineData(3, "FFC83A")]
    [InlineData(6, "FF8A3D")]
    [InlineData(0, null)]
    public void A_figure_gives_its_burst_its_own_glow_colour_and_without_a_figure_the_burst_keeps_its_colours(int figure, string? glow)
    {
        var made = ParticleColor.Constant(new Color(0.2f, 0.4f, 0.6f));
        LoadMagicLine(magic =>
        {
            // The template has to be swapped before the scene's first frame. Its one effect is
            // also the one listed in its FireworkTint, so the effect's start colour shows what the
            // tint did.
            magic.startPool.GetComponent<GameObjPool>()!.effectTemplate = new ObjectTemplate("tinted", (game, parent) =>
            {
                var burst = game.CreateObject("tinted", parent);
                var sparks = burst.AddComponent(new ParticleEffect { PlayOnAwake = false, StartColor = made });
                burst.AddComponent<FireworkTint>().tinted = [sparks];
                return burst;
            });
            magic.colorStartPool.GetComponent<GameObjPool>()!.effectTemplate = Plain;
        });
        Game.Random.Seed(SeedWhere(random => random.Range(0, 8) == figure));

        Magic.LaunchFirework(Point);
        Headless.Step(BurnFrames);

        var colour = Assert.Single(InUse(Bursts)).GetComponent<ParticleEffect>()!.StartColor;
        if (glow is null)
        {
            Assert.Equal(made, colour);
        }
        else
        {
            Assert.True(Color.TryParseHex(glow, out var expected));
            Assert.Equal(expected, colour.Min);
            // The glow is the lower end of the new colour range; the upper end may be lighter in
            // each channel but not darker.
            Assert.True(colour.Max.R >= expected.R && colour.Max.G >= expected.G && colour.Max.B >= expected.B, $"{colour.Max} is no lighter than {expected}");
        }
    }

    [Fact]
    public void A_figure_replaces_the_colour_burst_grows_from_nothing_at_the_stroke_point_and_flips_its_frames()
    {
        LoadWithPlainBursts();
        Game.Random.Seed(SeedWhere(random => random.Range(0, 8) == 3));

        Magic.LaunchFirework(Point);
        Headless.Step(BurnFrames);

        Assert.Empty(InUse(ColorBursts));
        var figure = Assert.Single(Figures);
        var image = figure.GetComponent<Image>()!;
        Assert.Equal("figura3b", image.Sprite!.Name);
        Assert.False(image.RaycastTarget);
        Assert.Equal(new Vector2(320f, 320f), figure.Rect!.SizeDelta);
        Assert.Equal(Vector3.Zero, figure.Transform.LocalScale);
        // The launch point is in the effects' space and the figure stands in the stroke's, so
        // (1.5, 2, 0) becomes (15, 10, 90).
        AssertNear(new Vector3(15f, 10f, 90f), figure.Transform.Position, 1e-3f);
        Assert.Contains(Game.LastFrame!.Passes[0].Items, item => item.Source == image);

        // The sprite changes every 6 frames: b at the bang, a after 6, b again after 12.
        Headless.Step(6);
        Assert.Equal("figura3a", image.Sprite!.Name);
        Headless.Step(6);
        Assert.Equal("figura3b", image.Sprite!.Name);
        // Now 60 frames after the bang, the figure has its full size and is still opaque; the next
        // 60 frames fade it out.
        Headless.Step(48);
        Assert.Equal(new Vector3(1.2f, 1.2f, 2f), figure.Transform.LocalScale);
        Assert.Equal(1f, image.Color.A, 3);
        Headless.Step(60);
        Assert.Equal(new Color(1f, 1f, 1f, 0f), image.Color);

        // The faded figure lives on for another 60 frames, to 180 after the bang. Its burst is
        // held just as long, where a burst without a figure goes back after 60.
        Headless.Step(59);
        Assert.True(SceneObject.Exists(figure));
        Assert.Single(InUse(Bursts));
        Headless.Step();
        Assert.False(SceneObject.Exists(figure));
        Assert.Empty(InUse(Bursts));
        Assert.Equal(50, ColorBursts.singleList.Count);
    }

    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, 45f)]
    [InlineData(true, true, -45f)]
    public void A_figure_may_tilt_by_45_degrees_either_way_over_two_seconds(bool tilts, bool clockwise, float degrees)
    {
        LoadWithPlainBursts();
        // After the figure come the draws for whether it tilts (above 0.2) and which way (above 0.5: clockwise).
        Game.Random.Seed(SeedWhere(random =>
            random.Range(0, 8) != 0 && random.Value() > 0.2f == tilts && (!tilts || random.Value() > 0.5f == clockwise)));

        Magic.LaunchFirework(Point);
        Headless.Step(BurnFrames);
        var figure = Assert.Single(Figures);
        Headless.Step(60);
        // Half way through the two seconds the turn is at least half done but not complete: 22.5
        // to 44.55 degrees for a tilt of 45. The small slack allows for rounding in the upright
        // case, whose range would otherwise be 0 to 0.
        Assert.InRange(MathF.Abs(figure.Transform.Rotation), MathF.Abs(degrees) * 0.5f, MathF.Abs(degrees) * 0.99f + 1e-3f);
        Headless.Step(60);

        Assert.Equal(degrees, figure.Transform.Rotation, 3);
    }

    /// <summary>
    /// With a flip every 6 frames, a gap of 30 puts the two figures in step and a gap of 33 half a
    /// flip out of step; the outcome has to be the same.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(33)]
    public void The_first_fireworks_end_stops_the_flipping_of_a_later_figure_which_keeps_its_frame(int framesApart)
    {
        LoadWithPlainBursts();
        var withFigure = SeedWhere(random => random.Range(0, 8) != 0);
        Game.Random.Seed(withFigure);
        Magic.LaunchFirework(Point);
        Headless.Step(framesApart);
        // Seeded again, since the first firework has used up draws and the second needs a figure
        // too.
        Game.Random.Seed(withFigure);
        Magic.LaunchFirework(-Point);
        Headless.Step(BurnFrames);
        var (first, second) = (Figures[0], Figures[1]);
        var secondImage = second.GetComponent<Image>()!;

        var names = new HashSet<string>();
        for (var frame = 0; frame < 120; frame++)
        {
            Headless.Step();
            names.Add(secondImage.Sprite!.Name);
        }
        Assert.Equal(2, names.Count);

        // Brings the count to frame 198 whatever the gap: framesApart + 18 + 120 + 60 -
        // framesApart. That is 180 frames after the first bang at 18, when the first figure goes;
        // the second has framesApart frames left.
        Headless.Step(60 - framesApart);
        Assert.False(SceneObject.Exists(first));
        var kept = secondImage.Sprite!.Name;
        while (SceneObject.Exists(second))
        {
            Assert.Equal(kept, secondImage.Sprite!.Name);
            Headless.Step();
        }
        Assert.Empty(Figures);
    }

    [Fact]
    public void Flipping_an_object_without_an_image_ends_and_stops_every_other_flip()
    {
        LoadWithPlainBursts();
        Game.Random.Seed(SeedWhere(random => random.Range(0, 8) != 0));
        Magic.LaunchFirework(Point);
        Headless.Step(BurnFrames);
        var image = Assert.Single(Figures).GetComponent<Image>()!;

        Magic.StartRoutine(Magic.ChangeSprite, Game.CreateObject("no image"));
        var shown = image.Sprite!.Name;
        // Thirty frames would hold five flips, an odd number, so a figure still flipping would end
        // on its other sprite.
        Headless.Step(30);

        Assert.Equal(shown, image.Sprite!.Name);
    }

    [Fact]
    public void A_real_firework_bursts_its_pooled_effects_and_gathers_stars_into_its_centre()
    {
        LoadMagicLine();

        Magic.LaunchFirework(Point);
        Headless.Step(BurnFrames);

        var burst = Assert.Single(InUse(Bursts));
        var effects = burst.GetComponentsInChildren<ParticleEffect>().ToList();
        Headless.Step();
        Assert.All(effects, effect => Assert.True(effect.ParticleCount > 0, $"{effect.SceneObject.Name} shows nothing"));
        var gather = burst.Find("gather")!.GetComponent<ParticleEffect>()!;
        var spread = MeanDistance(gather, Point);
        Headless.Step(24);
        Assert.True(MeanDistance(gather, Point) < spread / 2f, "the stars do not gather");
        Headless.Step(10);
        Assert.Equal(0, gather.ParticleCount);
    }

    /// <summary>
    /// Depth is dropped so that only the distance across the picture counts. Average throws on an
    /// empty sequence, so the effect must still have living particles when this is called.
    /// </summary>
    private static float MeanDistance(ParticleEffect effect, Vector3 centre) =>
        effect.GetParticles().Average(p => Vector3.Distance(p.Position with { Z = 0f }, centre));
}
