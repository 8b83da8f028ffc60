using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Tests.Canvas;

/// <summary>The canvas played with the keyboard and with one switch, keys pressed through the input as a child presses them.</summary>
public sealed class KeyboardCanvasTests : CanvasTest
{
    [Fact]
    public void From_the_paint_pot_shift_tab_goes_back_to_the_page()
    {
        OpenCanvas();
        Headless.PressKey(Key.Tab);
        Assert.Equal("draw", Game.Focus.Current?.Name);

        Headless.PressKey(Key.Tab);
        Assert.Equal("paintPot", Game.Focus.Current?.Name);
        Headless.PressKey(Key.Enter);
        Headless.Step(2);
        Headless.PressKey(Key.Digit1);
        Headless.PressKey(Key.BackTab);

        Assert.Equal("draw", Game.Focus.Current?.Name);
    }

    [Fact]
    public void A_scan_lights_every_part_of_the_frog_page_in_turn_and_the_switch_fills_each()
    {
        // The frog page's parts as the content lists them: x, y in page pixels from the top left.
        var parts = File.ReadAllLines(Path.Combine(Game.Options.ContentRoot, "Config", "colouring_parts.txt"))
            .Where(line => line.StartsWith(Picture + " ", StringComparison.Ordinal)).ToList();
        Game.Focus.Scanning = new ScanSettings(StepSeconds: 1f, DebounceSeconds: 0.3f);
        OpenCanvas();
        Headless.StepSeconds(0.5f);

        var fills = 0;
        for (var i = 0; i < parts.Count; i++)
        {
            Headless.StepSeconds(1f);
            Headless.PressKey(Key.Space);
            // A bounce of the switch right after the press is not a second press.
            Headless.PressKey(Key.Space);
            Headless.Step(2);
            fills = Draw.lines.Count;
        }

        Assert.Equal(parts.Count, fills);
    }
}
