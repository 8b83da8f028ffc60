/*
 * Opens the real board scene through BoardScene on fixture content and compares the board's
 * hundred target colours with the codes of the pixels they should come from. One test covers the
 * sampling and the order of cells, the other the names that yield no picture.
 */
using DoodleHop.Engine;
using DoodleHop.Tests.Choosers;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.PixelArt;

/// <summary>Where the board reads its targets, over fixture pictures whose sampled pixels name themselves.</summary>
public sealed class BoardTargetTests() : AppTest(contentRoot: FixtureContent.Root)
{
    [Theory]
    [InlineData("blocks", 10)]
    [InlineData("tiny", 1)]
    public void Each_cell_takes_the_middle_pixel_of_its_block_the_top_left_block_going_to_cell_0(string picture, int block)
    {
        var scene = BoardScene.Open(Headless, picture);
        // Integer division picks the middle: with 10-pixel blocks, blocks 0 and 9 give pixels 5
        // and 95; with 1-pixel blocks, 0 and 9.
        int Sample(int n) => block / 2 + n * block;

        var targets = scene.Board.imgColors;

        Assert.Equal(FixtureContent.Code(Sample(0), Sample(9)), targets[0]);
        Assert.Equal(FixtureContent.Code(Sample(9), Sample(0)), targets[99]);
        // Cells run row by row from the top while the sampled y grows upwards, hence 9 - i / 10:
        // cell 23 in "blocks" reads x 35, y 75.
        var expected = Enumerable.Range(0, 100).Select(i => FixtureContent.Code(Sample(i % 10), Sample(9 - i / 10)));
        Assert.Equal(expected, targets);
        Assert.Equal(expected, Enumerable.Range(0, 100).Select(i => scene.Hint(i).GetComponent<Image>()!.Color));
        Assert.All(scene.Cells, c => Assert.Equal(Color.White, c.Color));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("no_such_picture")]
    [InlineData("../ui/btn_back")]
    [InlineData("pixel_art/blocks")]
    public void Without_a_picture_of_that_name_every_target_is_clear_and_the_board_still_paints(string? picture)
    {
        var scene = BoardScene.Open(Headless, picture);

        scene.TapCell(55);

        Assert.Null(scene.Board.show.Texture);
        Assert.All(scene.Board.imgColors, c => Assert.Equal(Color.Clear, c));
        Assert.Equal(100, scene.Board.pixels.ChildCount);
        // No colour button was pressed, so this is the paint the board starts with.
        Assert.Equal(Color.FromBytes(0x32, 0xC8, 0x32), scene.Cell(55).Color);
        Assert.DoesNotContain(Game.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
