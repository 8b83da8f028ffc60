using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>
/// A platform without window, GPU or sound card, for tests and tools: the screen size is set by hand, the
/// pointer and keys are scripted, the renderer records what it is asked to draw and the audio device what it is
/// asked to play.
/// </summary>
public sealed class HeadlessPlatform : IPlatform
{
    private readonly HashSet<Key> _keysToPress = [];
    private readonly HashSet<Key> _keysHeld = [];
    private readonly List<PointerChange> _changes = [];
    private readonly List<Vector2> _path = [];
    private float _wheel;

    public HeadlessPlatform(int screenWidth = 1920, int screenHeight = 1080, IAudioDevice? audio = null)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Audio = audio ?? new HeadlessAudioDevice();
    }

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public RecordingRenderer Recorder { get; } = new();

    public IRenderer Renderer => Recorder;

    public IAudioDevice Audio { get; }

    public int TargetFrameRate { get; private set; }

    public bool QuitRequested { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPresent { get; set; } = true;

    /// <summary>Pointer position in pixels, origin bottom-left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Presses at (x, y); a press and a release before the next frame both reach the game, as on a real screen.</summary>
    public void PointerDown(float x, float y)
    {
        PointerPosition = new Vector2(x, y);
        Change(held: true);
    }

    /// <summary>Moves the pointer; held, every move before the next frame is on its path, as a real pointer's reports are.</summary>
    public void PointerMove(float x, float y)
    {
        if (PointerHeld)
        {
            _path.Add(PointerPosition);
        }
        PointerPosition = new Vector2(x, y);
    }

    public void PointerUp() => Change(held: false);

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> (positive up) before the next frame.</summary>
    public void TurnWheel(float notches) => _wheel += notches;

    /// <summary>Makes <paramref name="key"/> go down in the next frame.</summary>
    public void PressKey(Key key) => _keysToPress.Add(key);

    /// <summary>Makes <paramref name="key"/> go down in the next frame and stay held until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(Key key)
    {
        _keysToPress.Add(key);
        _keysHeld.Add(key);
    }

    public void ReleaseKey(Key key) => _keysHeld.Remove(key);

    public void PollInput(InputFrame frame)
    {
        frame.PointerChanges.AddRange(_changes);
        _changes.Clear();
        // The path runs from the place the last frame saw, which is not on it.
        frame.PointerPath.AddRange(_path.Skip(1));
        _path.Clear();
        frame.PointerHeld = PointerHeld;
        frame.PointerPresent = PointerPresent;
        frame.PointerPosition = PointerPosition;
        frame.TouchCount = PointerHeld ? 1 : 0;
        frame.KeysDown.UnionWith(_keysToPress);
        _keysToPress.Clear();
        frame.KeysHeld.Clear();
        frame.KeysHeld.UnionWith(_keysHeld);
        frame.Wheel = _wheel;
        _wheel = 0f;
    }

    public void ApplyTargetFrameRate(int framesPerSecond) => TargetFrameRate = framesPerSecond;

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Frames are stepped by hand: there is no wait to end.</summary>
    public void Wake()
    {
    }

    private void Change(bool held)
    {
        if (held != PointerHeld)
        {
            PointerHeld = held;
            _path.Clear();
            _changes.Add(new PointerChange(held, PointerPosition));
        }
    }
}
