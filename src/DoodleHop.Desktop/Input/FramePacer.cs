using System.Diagnostics;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>
/// How the run passes the time between frames: to the next frame at the frame rate while something moves (sooner
/// when input comes), or asleep until input comes, <see cref="Wake"/> is called or a deadline passes. Every poll of the window's
/// events is handed to the input, so a short tap between two frames is still seen. On X11 the waits sleep on
/// the window's event socket and a wake pipe and poll only when events come, so a still app takes no CPU;
/// elsewhere they poll every couple of milliseconds.
/// </summary>
internal sealed class FramePacer(DesktopInput input) : IDisposable
{
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(2);
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private WindowEvents? _events;
    private WakePipe? _pipe;
    private TimeSpan _frameStart;

    /// <summary>When a poll last saw input: while it keeps coming, frames follow it rather than the clock.</summary>
    private TimeSpan _lastInput = TimeSpan.FromDays(-1);
    private int _sleeping;
    private int _wakeAsked;

    /// <summary>Frames per second to hold to while something moves; zero or less runs frames back to back.</summary>
    public int FramesPerSecond { get; set; } = 60;

    /// <summary>Whether the waits sleep until events come (false: they poll every couple of milliseconds).</summary>
    public bool SleepsUntilEvents => _events is not null && _pipe is not null;

    /// <summary>One frame at <see cref="FramesPerSecond"/>.</summary>
    public TimeSpan FrameTime => FramesPerSecond > 0 ? TimeSpan.FromSeconds(1.0 / FramesPerSecond) : TimeSpan.Zero;

    /// <summary>Time since the last wait ended: how long the frame run since then has taken so far.</summary>
    public TimeSpan SinceFrameStart => _clock.Elapsed - _frameStart;

    /// <summary>Finds the window's event socket; call once the window is open, on the thread of its GL context.</summary>
    public void AttachToWindow()
    {
        _events = WindowEvents.OfCurrentContext();
        _pipe = _events is null ? null : WakePipe.Open();
    }

    /// <summary>Called as a frame begins: wakes asked for before it are answered by it.</summary>
    public void BeginFrame() => Interlocked.Exchange(ref _wakeAsked, 0);

    /// <summary>Takes in the window's events and hands what they did to the input; true when it saw anything new.</summary>
    public bool PollEvents()
    {
        var buttons = _events?.PeekLeftButton() ?? default;
        Raylib.PollInputEvents();
        var news = input.Sample(buttons);
        if (news)
        {
            _lastInput = _clock.Elapsed;
        }
        return news;
    }

    /// <summary>
    /// Waits until a frame's time has passed since the last wait ended; input that comes meanwhile (a move of
    /// the finger, a press) ends the wait as soon as three quarters of that time have passed, so that the next
    /// frame, drawn at once, shows it: ink follows the finger within the frame of its move, not a frame later.
    /// While input keeps coming (a finger drawing) the frame waits up to a quarter of a frame longer for it, so
    /// that frames follow the moves instead of falling just before each: one frame a move, at most a third more
    /// frames than the frame rate however fast the pointer reports.
    /// </summary>
    public void WaitForNextFrame()
    {
        var news = input.Sample();
        var streaming = _clock.Elapsed - _lastInput < FrameTime * 1.5;
        var end = _frameStart + FrameTime + (streaming ? FrameTime / 4 : TimeSpan.Zero);
        var earliest = _frameStart + FrameTime * 3 / 4;
        for (var left = end - _clock.Elapsed; left > TimeSpan.Zero; left = end - _clock.Elapsed)
        {
            var untilEarliest = earliest - _clock.Elapsed;
            if (news && untilEarliest <= TimeSpan.Zero)
            {
                break;
            }
            SleepAtMost(news ? untilEarliest : left);
            news |= PollEvents();
        }
        _frameStart = _clock.Elapsed;
    }

    /// <summary>Sleeps until input comes, <see cref="Wake"/> is called or <paramref name="limit"/> has passed.</summary>
    public void WaitForInput(TimeSpan limit)
    {
        var end = _clock.Elapsed + limit;
        Interlocked.Exchange(ref _sleeping, 1);
        // A wake asked for while the frame ran, events Xlib already took off the socket, or presses held over for
        // the next frame end the wait at once.
        var woken = Interlocked.Exchange(ref _wakeAsked, 0) != 0 || _events is { HasQueuedEvents: true } || input.HasWaitingPresses;
        for (var left = end - _clock.Elapsed; !woken && left > TimeSpan.Zero; left = end - _clock.Elapsed)
        {
            var eventCame = SleepAtMost(left);
            woken = PollEvents() || eventCame || Interlocked.Exchange(ref _wakeAsked, 0) != 0;
        }
        Interlocked.Exchange(ref _sleeping, 0);
        Interlocked.Exchange(ref _wakeAsked, 0);
        _frameStart = _clock.Elapsed;
    }

    /// <summary>Ends the current wait for input, or the next one before it begins; safe from any thread.</summary>
    public void Wake()
    {
        Interlocked.Exchange(ref _wakeAsked, 1);
        if (Volatile.Read(ref _sleeping) != 0)
        {
            _pipe?.Wake();
        }
    }

    public void Dispose()
    {
        _pipe?.Dispose();
        _pipe = null;
        _events = null;
    }

    /// <summary>Sleeps for <paramref name="time"/> at most; true when the window's events (or a wake) ended it early.</summary>
    private bool SleepAtMost(TimeSpan time)
    {
        if (_events is { } events && _pipe is { } pipe)
        {
            return pipe.Sleep(events.Socket, (int)Math.Ceiling(Math.Min(time.TotalMilliseconds, int.MaxValue)));
        }
        Thread.Sleep(time < PollInterval ? time : PollInterval);
        return false;
    }
}
