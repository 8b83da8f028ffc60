/*
 * Checks the line renderer's point list, colours and change counters through the LineItem it puts
 * into a drawn frame. The constructor creates a camera and one line object in a headless game.
 * Most tests alter the line, call DrawnLine to step a frame and examine the resulting item. Three
 * versions are watched: one for geometry, one for geometry changes other than adding at the end,
 * and one for colour.
 */
using System.Numerics;

namespace DoodleHop.Engine.Tests.Media;

public sealed class LineRendererTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly LineRenderer _line;

    public LineRendererTests()
    {
        _game.Game.CreateObject("camera").AddComponent<Camera>();
        _line = _game.Game.CreateObject("stroke").AddComponent<LineRenderer>();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Advances the game by one frame on every call and fails unless exactly one line was drawn, so
    /// the line needs at least two positions beforehand.
    /// </summary>
    private LineItem DrawnLine()
    {
        _game.Step();
        return Assert.Single(_game.Game.LastFrame!.AllItems.OfType<LineItem>());
    }

    [Fact]
    public void Positions_are_added_set_and_resized()
    {
        // Growing from empty fills with zero points. Adding then appends a third point after the
        // two that the count made.
        _line.PositionCount = 2;
        _line.SetPosition(1, new Vector3(1, 2, 90));
        _line.AddPosition(new Vector3(3, 4, 90));

        Assert.Equal([Vector3.Zero, new(1, 2, 90), new(3, 4, 90)], _line.Positions);

        // Growing a line that has points repeats its last one, so index 4 reads (3, 4, 90).
        // Shrinking drops points from the end.
        _line.PositionCount = 5;
        Assert.Equal(new Vector3(3, 4, 90), _line.GetPosition(4));
        _line.PositionCount = 1;
        Assert.Equal([Vector3.Zero], _line.Positions);
        _line.SetPositions([Vector3.One, Vector3.UnitX]);
        Assert.Equal([Vector3.One, Vector3.UnitX], DrawnLine().Points);
        // Two positions remain, so index 2 is just past the end. SetPosition does not grow the
        // line.
        Assert.Throws<ArgumentOutOfRangeException>(() => _line.SetPosition(2, Vector3.One));
    }

    [Fact]
    public void A_line_of_fewer_than_two_positions_draws_nothing()
    {
        _line.AddPosition(Vector3.One);

        _game.Step();

        Assert.Empty(_game.Game.LastFrame!.AllItems.OfType<LineItem>());
    }

    /// <summary>A change, whether it moves the geometry version, the rewrite version (all but adding at the end) and the colour version.</summary>
    public static TheoryData<string, Action<LineRenderer>, bool, bool, bool> Changes() => new()
    {
        { "add a point", l => l.AddPosition(Vector3.One), true, false, false },
        { "grow the count", l => l.PositionCount = 4, true, false, false },
        { "move a point", l => l.SetPosition(0, Vector3.UnitY), true, true, false },
        { "shrink the count", l => l.PositionCount = 1, true, true, false },
        { "set all the points", l => l.SetPositions([Vector3.Zero, Vector3.Zero, Vector3.One]), true, true, false },
        { "widen the start", l => l.StartWidth = 3f, true, true, false },
        { "widen the end", l => l.EndWidth = 6f, true, true, false },
        { "recolour the start", l => l.StartColor = Color.Red, false, false, true },
        { "recolour the end", l => l.EndColor = Color.Red, false, false, true },
        { "set a gradient", l => l.ColorGradient = new Gradient(), false, false, true },
        { "tile the gradient", l => l.GradientTileLength = 5f, false, false, true },
        { "shift the tiled gradient", l => l.GradientTileOffset = 2f, false, false, true },
        { "set a point to where it is", l => l.SetPosition(0, Vector3.Zero), false, false, false },
        { "set the width it has", l => l.StartWidth = 1f, false, false, false },
        { "set the colour it has", l => l.EndColor = Color.White, false, false, false },
        { "change the sorting order", l => l.SortingOrder = 7, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_geometry_changes_move_the_geometry_version_only_colour_changes_the_colour_version_and_adding_at_the_end_keeps_the_rewrite_version(
        string change, Action<LineRenderer> apply, bool geometryChanges, bool rewrites, bool colorChanges)
    {
        // Three zero points are the baseline the table relies on: setting point 0 to zero is then
        // no change, and a count of 4 grows while 1 shrinks.
        _line.PositionCount = 3;
        var before = DrawnLine();

        apply(_line);
        // A line shrunk to one point would not be drawn and DrawnLine would fail, so it is brought
        // back to two. In the other cases this assigns the count the line already has, which must
        // not move a version either.
        _line.PositionCount = Math.Max(2, _line.PositionCount);
        var after = DrawnLine();

        // The comparison works both ways: a version that should stay put fails the test by moving.
        // Only the difference counts, not its size.
        Assert.True(geometryChanges == (after.GeometryVersion != before.GeometryVersion), change);
        Assert.True(rewrites == (after.RewriteVersion != before.RewriteVersion), change);
        Assert.True(colorChanges == (after.ColorVersion != before.ColorVersion), change);
    }

    [Fact]
    public void A_finished_line_keeps_its_versions_from_frame_to_frame()
    {
        _line.SetPositions([Vector3.Zero, Vector3.One]);
        var first = DrawnLine();

        // Together with the step inside DrawnLine, eleven frames pass between the two readings.
        _game.Step(10);
        var later = DrawnLine();

        Assert.Equal((first.GeometryVersion, first.ColorVersion), (later.GeometryVersion, later.ColorVersion));
    }

    [Fact]
    public void The_gradient_is_copied_both_ways_and_multiplies_the_colour_along_the_line()
    {
        var gradient = new Gradient(
            [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        _line.SetPositions([Vector3.Zero, Vector3.One]);
        _line.StartColor = Color.Red;
        _line.EndColor = Color.Blue;

        _line.ColorGradient = gradient;
        // Changing the gradient that was handed in, or the one read back, must not reach the line,
        // which still has its two alpha keys.
        gradient.SetKeys([], []);
        var copy = _line.ColorGradient;
        copy.SetKeys([], []);

        Assert.Equal(2, _line.ColorGradient.AlphaKeys.Length);
        // Halfway from red to blue is (0.5, 0, 0.5, 1). The white gradient has alpha 0.5 there,
        // and the product is (0.5, 0, 0.5, 0.5).
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), DrawnLine().ColorAt(0.5f));
    }

    [Fact]
    public void A_tiled_gradient_repeats_every_tile_length_from_its_offset_however_long_the_line()
    {
        var blackToWhite = new Gradient(
            [new GradientColorKey(Color.Black, 0f), new GradientColorKey(Color.White, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);
        // The length is the square root of 30² + 40², which is 50.
        _line.SetPositions([Vector3.Zero, new Vector3(30, 40, 0)]);
        _line.ColorGradient = blackToWhite;
        _line.GradientTileLength = 10f;
        _line.GradientTileOffset = 2.5f;

        Assert.Equal(50f, _line.Length(), 4);
        // The offset is added to the distance before wrapping: 0 + 2.5 is a quarter of a tile. At
        // 15 the sum is 17.5, which leaves 7.5 of the second tile, or 0.75.
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f), _line.ColorAlong(0f));
        Assert.Equal(new Color(0.75f, 0.75f, 0.75f), _line.ColorAlong(15f));
        // ColorAt takes a share of the line and its length: 0.3 * 50 = 15, the same place as
        // above.
        Assert.Equal(new Color(0.75f, 0.75f, 0.75f), DrawnLine().ColorAt(0.3f, 50f));
        // The line is now 100 long, yet the colour at distance 15 stays, since tiles are measured
        // in units and not in shares of the line.
        _line.AddPosition(new Vector3(60, 80, 0));
        Assert.Equal(new Color(0.75f, 0.75f, 0.75f), _line.ColorAlong(15f));
    }

    [Fact]
    public void Local_points_follow_the_object_and_its_moves_change_the_geometry_version()
    {
        _line.UseWorldSpace = false;
        _line.SetPositions([Vector3.Zero, Vector3.UnitX]);
        _line.Transform.LocalPosition = new Vector3(10, 0, 0);
        _line.Transform.LocalRotation = 90f;
        var first = DrawnLine();

        // A quarter turn takes (1, 0, 0) to (0, 1, 0), and the object's position adds 10 to x. The
        // tolerance absorbs the rounding of the rotation.
        Assert.Equal(new Vector3(10, 1, 0), first.Points[1], new Vector3Tolerance(1e-5f));
        Assert.Equal(first.GeometryVersion, DrawnLine().GeometryVersion);
        // Only the object moves here, not the points, yet the drawn points are in world space and
        // so count as changed geometry.
        _line.Transform.LocalPosition = new Vector3(20, 0, 0);
        var moved = DrawnLine();
        Assert.NotEqual(first.GeometryVersion, moved.GeometryVersion);
        Assert.Equal(new Vector3(20, 0, 0), moved.Points[0]);
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance count as equal and so must share a hash code; a
        /// constant is the simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
