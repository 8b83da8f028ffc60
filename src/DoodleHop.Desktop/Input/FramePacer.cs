using System.Diagnostics;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>
/// Holds the run to its frame rate. Rather than sleep through the rest of a frame (raylib's own pacing polls
/// the window's events once a frame), it polls them every couple of milliseconds and hands each poll to the
/// input, so that a short tap between two frames is still seen.
/// </summary>
internal sealed class FramePacer(DesktopInput input)
{
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(2);
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private TimeSpan _frameStart;

    /// <summary>Frames per second to hold to; zero or less runs frames back to back.</summary>
    public int FramesPerSecond { get; set; }

    /// <summary>Waits until a frame's time has passed since the last wait ended.</summary>
    public void WaitForNextFrame()
    {
        input.Sample();
        var end = _frameStart + (FramesPerSecond > 0 ? TimeSpan.FromSeconds(1.0 / FramesPerSecond) : TimeSpan.Zero);
        for (var left = end - _clock.Elapsed; left > TimeSpan.Zero; left = end - _clock.Elapsed)
        {
            Thread.Sleep(left < PollInterval ? left : PollInterval);
            Raylib.PollInputEvents();
            input.Sample();
        }
        _frameStart = _clock.Elapsed;
    }
}
