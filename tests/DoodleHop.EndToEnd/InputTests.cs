using System.Globalization;
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.EndToEnd;

/// <summary>Injected pointer and keys reach the engine through the desktop platform.</summary>
[Collection(DesktopCollection.Name)]
public sealed class InputTests(DesktopFixture fixture)
{
    [SkippableFact]
    public void The_mouse_is_the_pointer_in_pixels_from_the_bottom_left()
    {
        var window = fixture.Window;
        var input = window.Game.Input;

        Xdotool(window, "mousemove", "--window", window.WindowId, "100", "50", "mousedown", "1");
        window.StepUntil(() => input.PointerHeld, "the pointer to be held");
        Assert.True(input.PointerPresent);
        Assert.True(Vector2.Distance(new Vector2(100, TestWindow.Height - 50), new Vector2(input.PointerPosition.X, input.PointerPosition.Y)) <= 1f,
            $"Pointer at {input.PointerPosition}");

        Xdotool(window, "mousemove", "--window", window.WindowId, "300", "200", "mouseup", "1");
        window.StepUntil(() => !input.PointerHeld, "the pointer to be released");
        Assert.True(Vector2.Distance(new Vector2(300, TestWindow.Height - 200), new Vector2(input.PointerPosition.X, input.PointerPosition.Y)) <= 1f,
            $"Pointer at {input.PointerPosition}");
    }

    [SkippableFact]
    public void A_30_ms_tap_inside_one_slow_frame_is_still_a_press_and_a_release_where_it_happened()
    {
        var window = fixture.Window;
        var game = window.Game;
        var seen = new List<string>();
        var frameRate = game.Time.TargetFrameRate;
        game.Time.TargetFrameRate = 5;
        try
        {
            var tap = Task.Run(() => Xdotool(window, "mousemove", "--window", window.WindowId, "200", "100", "sleep", "0.3", "mousedown", "1", "sleep", "0.03", "mouseup", "1"));
            for (var after = 0; after < 3; after += tap.IsCompleted ? 1 : 0)
            {
                window.Platform.RunFrame(game);
                if (game.Input.RawPointerWentDown || game.Input.RawPointerWentUp)
                {
                    seen.Add($"{(game.Input.RawPointerWentDown ? "down" : "up")} at {game.Input.PointerPosition.X:0}, {game.Input.PointerPosition.Y:0}");
                }
            }
            tap.Wait();
        }
        finally
        {
            game.Time.TargetFrameRate = frameRate;
        }

        Assert.Equal([$"down at 200, {TestWindow.Height - 100}", $"up at 200, {TestWindow.Height - 100}"], seen);
    }

    [SkippableFact]
    public void A_click_whose_press_and_release_come_together_is_a_tap_where_it_happened_every_time()
    {
        var window = fixture.Window;
        var game = window.Game;

        // xdotool's click sends the press and the release at once, as a touchpad's tap or a remote desktop does.
        for (var click = 0; click < 20; click++)
        {
            var (x, y) = (100 + click * 20, 60 + click * 5);
            Xdotool(window, "mousemove", "--window", window.WindowId, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1");
            var seen = new List<string>();
            window.StepUntil(() =>
            {
                var at = $"at {game.Input.PointerPosition.X:0}, {game.Input.PointerPosition.Y:0}";
                if (game.Input.RawPointerWentDown)
                {
                    seen.Add("down " + at);
                }
                if (game.Input.RawPointerWentUp)
                {
                    seen.Add("up " + at);
                }
                return seen.Count >= 2;
            }, $"click {click + 1} to go down and up");

            Assert.Equal([$"down at {x}, {TestWindow.Height - y}", $"up at {x}, {TestWindow.Height - y}"], seen);
        }
    }

    [SkippableFact]
    public void A_press_that_comes_with_the_moves_after_it_goes_down_where_it_happened()
    {
        var window = fixture.Window;
        var game = window.Game;

        // All sent before the next frame polls, as when a frame is slow: the poll takes the press and the moves together.
        Xdotool(window, "mousemove", "--window", window.WindowId, "150", "100", "mousedown", "1",
            "mousemove", "--window", window.WindowId, "400", "100", "mousemove", "--window", window.WindowId, "500", "120");
        var downAt = new List<string>();
        window.StepUntil(() =>
        {
            if (game.Input.RawPointerWentDown)
            {
                downAt.Add($"{game.Input.PointerPosition.X:0}, {game.Input.PointerPosition.Y:0}");
            }
            return downAt.Count > 0;
        }, "the press");
        window.StepUntil(() => game.Input.PointerPosition.X > 499, "the pointer at the last move");
        Xdotool(window, "mouseup", "1");
        window.StepUntil(() => !game.Input.PointerHeld, "the release");

        Assert.Equal([$"150, {TestWindow.Height - 100}"], downAt);
    }

    [SkippableFact]
    public void Keys_typed_before_a_frame_go_down_one_a_frame_in_the_order_they_were_typed()
    {
        var window = fixture.Window;

        // All sent before the next frame polls, as a child's quick presses during a slow frame come (40 ms apart:
        // closer, the window library takes a release and a press for the key repeating).
        Xdotool(window, "key", "--window", window.WindowId, "--delay", "40", "Right", "Right", "Right", "Tab");
        var seen = new List<string>();
        window.StepUntil(() => window.Game.Input.GetRawKeyDown(Key.Right), "the first press");
        for (var step = 0; step < 10; step++)
        {
            seen.AddRange(new[] { Key.Right, Key.Tab }.Where(window.Game.Input.GetRawKeyDown).Select(key => $"{step}: {key}"));
            window.Game.Step(1f / 60f);
        }

        Assert.Equal(["0: Right", "1: Right", "2: Right", "3: Tab"], seen);
    }

    [SkippableFact]
    public void The_mouse_back_button_is_the_back_key()
    {
        var window = fixture.Window;

        Xdotool(window, "mousemove", "--window", window.WindowId, "100", "100", "mousedown", "8");
        window.StepUntil(() => window.Game.Input.GetKeyDown(Key.Back), "the back key to go down");
        Xdotool(window, "mouseup", "8");
        window.Game.Step(1f / 60f);

        Assert.False(window.Game.Input.GetKeyDown(Key.Back));
    }

    [SkippableTheory]
    [InlineData("Escape", Key.Escape)]
    [InlineData("Return", Key.Enter)]
    [InlineData("space", Key.Space)]
    [InlineData("BackSpace", Key.Backspace)]
    [InlineData("Left", Key.Left)]
    [InlineData("Down", Key.Down)]
    [InlineData("Tab", Key.Tab)]
    [InlineData("1", Key.Digit1)]
    [InlineData("9", Key.Digit9)]
    public void A_key_press_is_reported_for_one_frame(string xKey, Key key)
    {
        var window = fixture.Window;

        // Typed into the window as the focused one, so the press carries the server's time: a press sent to an
        // unfocused window carries none, and the window library drops it as older than a press it saw before.
        Xdotool(window, "windowfocus", "--sync", window.WindowId, "key", "--window", window.WindowId, xKey);
        // Read as the platform reports it: the keyboard's focus takes Enter and Space from the scenes when a control has it.
        window.StepUntil(() => window.Game.Input.GetRawKeyDown(key), $"{key} to go down");
        window.Game.Step(1f / 60f);

        Assert.False(window.Game.Input.GetRawKeyDown(key));
        Assert.False(window.Platform.QuitRequested);
    }

    private static void Xdotool(TestWindow window, params string[] arguments) =>
        Tool.Run("xdotool", window.Display, arguments.Select(a => a.ToString(CultureInfo.InvariantCulture)));
}
