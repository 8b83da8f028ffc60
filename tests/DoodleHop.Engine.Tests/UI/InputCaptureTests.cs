/*
 * Checks that Input.Captured hides presses and keys from scene code while UI buttons go on
 * working. PressWatcher stands for scene code and counts what it sees in OnStep.
 */
using DoodleHop.Engine;

namespace DoodleHop.Engine.Tests.UI;

public sealed class InputCaptureTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    private sealed class PressWatcher : Behaviour
    {
        public int HeldFrames { get; private set; }

        public int Escapes { get; private set; }

        protected internal override void OnStep()
        {
            HeldFrames += Game.Input.PointerHeld ? 1 : 0;
            Escapes += Game.Input.GetKeyDown(Key.Escape) ? 1 : 0;
        }
    }

    [Fact]
    public void While_captured_scene_code_sees_no_press_or_key_but_buttons_still_get_their_clicks()
    {
        var watcher = _ui.Game.CreateObject("watcher").AddComponent<PressWatcher>();
        var clicks = new List<string>();
        _ui.ButtonElement("overlayButton", 0, 0, 200, 200, clicks);
        _ui.Game.Input.Captured = true;

        _ui.Tap(0, 0);
        _ui.Headless.PressKey(Key.Escape);

        Assert.Equal(0, watcher.HeldFrames);
        Assert.Equal(0, watcher.Escapes);
        Assert.Equal(["overlayButton"], clicks);
        Assert.False(_ui.Game.Input.PointerHeld);

        _ui.Game.Input.Captured = false;
        _ui.Tap(0, 0);
        // The same tap without capture is counted, for the one frame it is held, which shows that
        // the zeros above came from the capture and not from a watcher that never runs.
        Assert.Equal(1, watcher.HeldFrames);
    }
}
