/*
 * Plays through the pictures in the app's content folder as a child would: press the button that
 * matches a cell's target, tap the cell, then look for the success object. Failures are gathered
 * in a list, so one run names the pictures that cannot be finished.
 */
using DoodleHop.Engine;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.PixelArt;

public sealed class ShippedPicturesTests : AppTest
{
    [Fact]
    public void Every_shipped_picture_can_be_finished_with_the_boards_own_colour_buttons()
    {
        var pictures = Game.Content.LoadAllSprites(ChoosePixelType.PicturesFolder).Select(s => s.Name).ToList();
        Assert.NotEmpty(pictures);
        var unfinished = new List<string>();

        foreach (var picture in pictures)
        {
            var scene = BoardScene.Open(Headless, picture);
            for (var i = 0; i < 100; i++)
            {
                var target = scene.Board.imgColors[i];
                // A cell that already matches its target, such as a white one on a fresh board,
                // needs no paint and therefore no button.
                if (ColorMatch.Matches(scene.Cell(i).Color, target))
                {
                    continue;
                }
                if (scene.Swatch(target) is not { } swatch)
                {
                    unfinished.Add($"{picture}: no button for cell {i}'s {target}");
                    // One missing button is enough to report; the picture then normally gets a "no
                    // success" entry as well.
                    break;
                }
                Headless.Tap(swatch);
                scene.TapCell(i);
            }
            if (!scene.Board.success.ActiveSelf)
            {
                unfinished.Add($"{picture}: no success");
            }
        }

        Assert.Empty(unfinished);
    }

    [Fact]
    public void The_paint_a_board_starts_with_is_one_of_the_buttons_so_painting_before_choosing_can_count()
    {
        // Built outside a scene, so the field still holds its initial value.
        var startingPaint = new global::DoodleHop.PixelArt().pixelColor;

        Assert.Contains(ButtonColors.Load(Game), c => ColorMatch.Matches(c, startingPaint));
    }
}
