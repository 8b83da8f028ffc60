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

    public void PointerDown(float x, float y)
    {
        PointerPosition = new Vector2(x, y);
        PointerHeld = true;
    }

    public void PointerMove(float x, float y) => PointerPosition = new Vector2(x, y);

    public void PointerUp() => PointerHeld = false;

    /// <summary>Makes <paramref name="key"/> go down in the next frame.</summary>
    public void PressKey(Key key) => _keysToPress.Add(key);

    public void PollInput(InputFrame frame)
    {
        frame.PointerHeld = PointerHeld;
        frame.PointerPresent = PointerPresent;
        frame.PointerPosition = PointerPosition;
        frame.TouchCount = PointerHeld ? 1 : 0;
        frame.KeysDown.UnionWith(_keysToPress);
        _keysToPress.Clear();
    }

    public void ApplyTargetFrameRate(int framesPerSecond) => TargetFrameRate = framesPerSecond;

    public void RequestQuit() => QuitRequested = true;
}
