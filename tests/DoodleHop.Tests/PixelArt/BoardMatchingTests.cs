/*
 * Opens a picture and compares what the player sees: the marker's position with that of the chosen
 * swatch, and the sprites on the hints with those on the swatches, which are paired through the
 * cell's target colour and ColorMatch.
 */
using DoodleHop.Engine;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.PixelArt;

/// <summary>What lets a child match paint to hints on the real board: the shapes on the swatches and hints, and the marker.</summary>
public sealed class BoardMatchingTests : AppTest
{
    private const string Sun = "pixel_03_sun";
    private static readonly Color StartingGreen = Color.FromBytes(0x32, 0xC8, 0x32);

    private BoardScene _scene = null!;

    private SceneObject Marker => _scene.Board.btnBase;

    /// <summary>
    /// Null where the symbol is missing or switched off, so having no shape can be compared like
    /// any other result.
    /// </summary>
    private static Sprite? ShapeOf(SceneObject swatchOrHint) =>
        swatchOrHint.Find("symbol") is { ActiveSelf: true } symbol ? symbol.GetComponent<Image>()!.Sprite : null;

    [Fact]
    public void The_marker_sits_on_the_starting_green_from_the_first_frame_and_follows_the_chosen_swatch()
    {
        _scene = BoardScene.Open(Headless, Sun);
        var green = _scene.Swatch(StartingGreen)!.SceneObject;
        // Taken before the tap, since the marker moves with it.
        var onGreen = (Marker.ActiveInHierarchy, Marker.Transform.Position);

        var red = _scene.Swatch(BoardScene.Red)!.SceneObject;
        Headless.Tap(red);

        Assert.Equal((true, green.Transform.Position), onGreen);
        Assert.Equal(red.Transform.Position, Marker.Transform.Position);
    }

    [Fact]
    public void Every_paint_colour_has_a_shape_of_its_own_and_each_hint_shows_the_shape_of_its_colour()
    {
        _scene = BoardScene.Open(Headless, Sun);
        var swatches = Game.FindByName("palette")!.Children.Where(s => s.GetComponent<Button>() is not null).ToList();
        // The eraser is a swatch too but paints no colour, so it is not asked for a shape.
        var colours = swatches.Where(s => s.Find("eraser") is null).ToList();
        Headless.Tap(Game.FindByName("help")!);

        Assert.All(colours, s => Assert.NotNull(ShapeOf(s)));
        Assert.Equal(colours.Count, colours.Select(ShapeOf).Distinct().Count());
        Assert.All(Enumerable.Range(0, 100), i =>
        {
            var target = _scene.Board.imgColors[i];
            var swatch = colours.FirstOrDefault(s => ColorMatch.Matches(s.GetComponent<Image>()!.Color, target));
            Assert.True(_scene.Hint(i).ActiveInHierarchy);
            // A target that no swatch matches must have a hint without a shape: both sides are
            // then null.
            Assert.Same(swatch is null ? null : ShapeOf(swatch), ShapeOf(_scene.Hint(i)));
        });
    }
}
