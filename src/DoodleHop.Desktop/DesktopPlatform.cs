using System.Diagnostics;
using System.Runtime.InteropServices;
using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>
/// The desktop platform: a raylib window with its renderer, mouse or touch as the one pointer, the keyboard
/// and the sound device. Create it, create the game on it, then <see cref="Open"/> it with that game.
/// The window's close and the termination signals (SIGTERM, SIGINT) end the run as a quit request does, so
/// that the game quits through its one orderly path (<see cref="Game.HasQuit"/>).
/// </summary>
public sealed class DesktopPlatform : IPlatform, IDisposable
{
    private const float MaxFrameTime = 0.1f;

    /// <summary>The longest a still app sleeps without a look round, whatever it was told to wait for.</summary>
    private static readonly TimeSpan MaxRest = TimeSpan.FromSeconds(1);

    private readonly WindowOptions _options;
    private readonly DesktopInput _input = new();
    private readonly FramePacer _pacer;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly MemoryTrim _memoryTrim = new();
    private RaylibRenderer? _renderer;
    private IAudioDevice? _audio;
    private FrameTimeLog? _frameTimes;
    private TimeSpan _lastStep;
    private bool _rested;
    private readonly List<PosixSignalRegistration> _signals = [];
    private volatile bool _quitRequested;
    private volatile string? _signalReceived;
    private EngineLog? _log;
    private WindowRaiseListener? _raiseRequests;

    public DesktopPlatform(WindowOptions options)
    {
        _options = options;
        _pacer = new FramePacer(_input);
    }

    public int ScreenWidth => _renderer is null ? _options.Width : Raylib.GetRenderWidth();

    public int ScreenHeight => _renderer is null ? _options.Height : Raylib.GetRenderHeight();

    public IRenderer Renderer => RaylibRenderer;

    public RaylibRenderer RaylibRenderer => _renderer ?? throw new InvalidOperationException("The window is not open yet.");

    public IAudioDevice Audio => _audio ?? throw new InvalidOperationException("The window is not open yet.");

    public bool QuitRequested => _quitRequested || (_renderer is not null && (_input.CloseRequested || Raylib.WindowShouldClose()));

    /// <summary>
    /// Opens the window and the sound device; raylib's warnings and errors go to the game's log from here on.
    /// Throws <see cref="PlatformUnavailableException"/> when there is no display or no window with a GL context.
    /// </summary>
    public void Open(Game game)
    {
        if (_renderer is not null)
        {
            throw new InvalidOperationException("The window is already open.");
        }
        _log = game.Log;
        game.Scenes.SceneActivated += _ => _memoryTrim.SceneChanged();
        using var display = DisplayCheck.Connect(out var problem) ?? throw new PlatformUnavailableException(problem);
        RaylibLog.RouteTo(game.Log);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (_options.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }
        Raylib.SetConfigFlags(flags);
        // The display answered the check, but a server under load can still refuse the window library a moment later.
        RaylibLog.EndProcessOnWindowFailure("Cannot open the window: the display refused it or could not give it an OpenGL context");
        // The window library names the window's class after the title the window is created with, once, before
        // the window maps: it is created under the app's id and given its title straight after.
        Raylib.InitWindow(_options.Width, _options.Height, _options.AppId);
        RaylibLog.EndProcessOnWindowFailure(null);
        XErrorLog.RouteTo(game.Log);
        Raylib.SetWindowTitle(_options.Title);
        if (!Raylib.IsWindowReady() || Raylib.GetRenderWidth() <= 0)
        {
            throw new PlatformUnavailableException("Cannot open the window: the display refused it or gave it no OpenGL context");
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowOptions.MinWidth, WindowOptions.MinHeight);
        SetIcon(game.Log);
        if (_options.FullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        _renderer = new RaylibRenderer(game.Options.ContentRoot, game.Log);
        _audio = RaylibAudioDevice.Open(game.Log);
        _pacer.AttachToWindow();
        _frameTimes = _options.FrameTimesPath is { } path ? FrameTimeLog.Open(path, game.Log) : null;
        game.Log.Info($"Window open: {ScreenWidth} x {ScreenHeight} pixels");
        if (!_pacer.SleepsUntilEvents)
        {
            game.Log.Info("No window event socket to sleep on: a still app looks for input every few milliseconds");
        }
        ListenForTermination(PosixSignal.SIGTERM, PosixSignal.SIGINT);
    }

    /// <summary>Runs frames until the game has quit: after a quit request, the window's close or a termination signal.</summary>
    public void Run(Game game)
    {
        while (!game.HasQuit)
        {
            RunFrame(game);
        }
    }

    /// <summary>
    /// Runs one frame, then waits, watching the input meanwhile: while something moves, out the rest of the
    /// frame's time at the target frame rate; while all is still, until input comes or the game's next timed
    /// event (a second at most). A frame after a rest is given the whole time rested, so timed waits end on
    /// time (the engine moves animations by one ordinary frame in it); a frame after a slow one is given at most <see cref="MaxFrameTime"/>, so tweens do not jump.
    /// </summary>
    public void RunFrame(Game game)
    {
        TakeSignal();
        if (_raiseRequests?.TakeRequest() == true)
        {
            RaiseWindow();
        }
        var now = _clock.Elapsed;
        var delta = (now - _lastStep).TotalSeconds;
        _lastStep = now;
        _pacer.BeginFrame();
        var presented = game.FramesPresented;
        game.Step((float)(_rested ? delta : Math.Min(delta, MaxFrameTime)));
        if (game.FramesPresented != presented)
        {
            _frameTimes?.Presented(_clock.Elapsed);
        }
        _memoryTrim.AfterFrame(game.FramesPresented != presented || game.SecondsUntilNextStep == 0d, _clock.Elapsed);
        var rest = TimeSpan.FromSeconds(Math.Min(game.SecondsUntilNextStep, MaxRest.TotalSeconds)) - _pacer.SinceFrameStart;
        _rested = rest > _pacer.FrameTime;
        if (_rested)
        {
            _frameTimes?.Flush();
            _pacer.WaitForInput(rest);
        }
        else
        {
            _pacer.WaitForNextFrame();
        }
    }

    /// <summary>
    /// Lets a second start of the app bring this window to the front, through a local socket at
    /// <paramref name="socketPath"/> (see <see cref="WindowRaiseRequest"/>).
    /// </summary>
    public void AcceptRaiseRequests(string socketPath)
    {
        _raiseRequests = WindowRaiseListener.Listen(socketPath, Wake, out var problem);
        if (problem is not null)
        {
            _log?.Info($"A second start cannot bring this window to the front: {problem}");
        }
    }

    /// <summary>Ends a rest between frames early; safe from any thread.</summary>
    public void Wake() => _pacer.Wake();

    /// <summary>Takes in the window's events since the last look, then reads the pointer and keys.</summary>
    public void PollInput(InputFrame frame)
    {
        _pacer.PollEvents();
        _input.Poll(frame);
        if (frame.KeysDown.Contains(Key.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>The run holds to the rate itself (<see cref="FramePacer"/>), so raylib is told not to wait.</summary>
    public void ApplyTargetFrameRate(int framesPerSecond) => _pacer.FramesPerSecond = framesPerSecond;

    public void RequestQuit() => _quitRequested = true;

    public void Dispose()
    {
        foreach (var registration in _signals)
        {
            registration.Dispose();
        }
        _signals.Clear();
        _raiseRequests?.Dispose();
        _raiseRequests = null;
        if (_renderer is null)
        {
            return;
        }
        (_audio as IDisposable)?.Dispose();
        _pacer.Dispose();
        _frameTimes?.Dispose();
        _frameTimes = null;
        _renderer.Dispose();
        _renderer = null;
        Raylib.CloseWindow();
    }

    /// <summary>
    /// A termination signal only leaves a note for the main loop: the quit itself runs there, between frames,
    /// never on the signal's thread.
    /// </summary>
    private void ListenForTermination(params PosixSignal[] signals)
    {
        foreach (var signal in signals)
        {
            try
            {
                _signals.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    _signalReceived = context.Signal.ToString();
                    Wake();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                _log?.Info($"{signal} cannot be handled on this system");
            }
        }
    }

    private void RaiseWindow()
    {
        if (Raylib.IsWindowMinimized())
        {
            Raylib.RestoreWindow();
        }
        Raylib.SetWindowFocused();
        _log?.Info("The app was started again: its window is brought to the front");
    }

    private void TakeSignal()
    {
        if (_signalReceived is { } signal && !_quitRequested)
        {
            _log?.Info($"{signal} received: quitting");
            _quitRequested = true;
        }
    }

    private void SetIcon(EngineLog log)
    {
        if (_options.IconPath is not { } path || !File.Exists(path))
        {
            return;
        }
        var icon = Raylib.LoadImage(path);
        if (icon.Width == 0)
        {
            log.Warning($"Window icon {path} could not be read");
            return;
        }
        Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }
}
