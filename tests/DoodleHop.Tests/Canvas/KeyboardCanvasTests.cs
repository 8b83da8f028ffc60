using System.Globalization;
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

    /// <summary>
    /// Each part of every shipped page, as the content's list gives it, is lit by the scan where the list puts it and
    /// lies open to a press there (no control of the canvas over it), on a wide and on a 4:3 window.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_scan_reaches_every_part_of_every_shipped_page(int width, int height)
    {
        Platform.ScreenWidth = width;
        Platform.ScreenHeight = height;
        var pages = File.ReadAllLines(Path.Combine(Game.Options.ContentRoot, "Config", "colouring_parts.txt"))
            .Where(line => line.Length > 0 && !line.StartsWith('#'))
            .Select(line => line.Split(' '))
            .GroupBy(fields => fields[0], fields => new Vector2(float.Parse(fields[1], CultureInfo.InvariantCulture), float.Parse(fields[2], CultureInfo.InvariantCulture)));
        Game.Focus.Scanning = new ScanSettings(StepSeconds: 0.05f, DebounceSeconds: 0.3f);
        var missed = new List<string>();
        foreach (var page in pages)
        {
            OpenCanvas(page.Key);
            var area = Game.Find("Canvas/draw")!;
            var picture = Game.Find("Canvas/draw/baseImg")!.GetComponent<Image>()!.Sprite!;
            var lit = new List<Vector2>();
            for (var frame = 0; frame < 60 * page.Count() && (lit.Count == 0 || Game.Focus.Current == area); frame++)
            {
                Headless.Step();
                if (Game.Focus.Current == area && Game.Focus.Ring.Around is { } ring && ring.Width < 0.2f * width && (lit.Count == 0 || lit[^1] != ring.Center))
                {
                    lit.Add(ring.Center);
                }
            }
            var shown = Game.Events.ScreenRectOf(area)!.Value;
            foreach (var part in page)
            {
                // Where the part's pixel shows: the picture fills the page, row 0 of the list at its top.
                var at = new Vector2(shown.X + part.X / picture.Rect.Width * shown.Width, shown.Max.Y - part.Y / picture.Rect.Height * shown.Height);
                if (!lit.Any(point => Vector2.Distance(point, at) < 1f) || Game.Events.FindHit(at)?.Object != area)
                {
                    missed.Add($"{page.Key} ({part.X}, {part.Y}) under {Game.Events.FindHit(at)?.Object}");
                }
            }
        }

        Assert.Empty(missed);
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

    [Fact]
    public void A_sticker_is_chosen_in_its_panel_and_placed_at_the_cursor_with_keys_alone()
    {
        OpenCanvas();
        Headless.PressKey(Key.Tab);
        var visited = new List<string?>();
        for (var i = 0; i < 12 && Game.Focus.Current?.Name != "sticker"; i++)
        {
            Headless.PressKey(Key.Tab);
            visited.Add(Game.Focus.Current?.Name);
        }
        Headless.PressKey(Key.Enter);
        Headless.StepSeconds(1f);
        var inPanel = Game.Focus.Current;
        Headless.PressKey(Key.Enter);
        Headless.StepSeconds(1f);
        var afterChoice = Game.Focus.Current?.Name;
        // Back on the page: two steps to the right of its middle, then a press places the sticker there.
        Headless.PressKey(Key.Right);
        Headless.PressKey(Key.Right);
        var cursor = Game.Focus.Ring.Cursor!.Value.Screen;
        Headless.PressKey(Key.Space);
        Headless.Step(2);

        Assert.Equal("sticker", visited.LastOrDefault());
        Assert.NotNull(inPanel);
        Assert.NotEqual("sticker", inPanel?.Name);
        Assert.Equal("draw", afterChoice);
        var placed = Assert.Single(Game.Find("Canvas/draw/baseImg")!.Children, child => child.GetComponent<StickerControl>() is not null);
        var at = Game.Events.ScreenCentreOf(placed)!.Value;
        Assert.Equal(cursor.X, at.X, 2f);
        Assert.Equal(cursor.Y, at.Y, 2f);
    }
}
