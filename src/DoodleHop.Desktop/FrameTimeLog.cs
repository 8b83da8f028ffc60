using System.Globalization;

namespace DoodleHop.Desktop;

/// <summary>
/// Writes when each frame reached the screen, in seconds from the start of the run, one a line, for measuring
/// the frame pace from outside. Lines are written out whenever the loop goes to sleep, at least every
/// half second, and at the end.
/// </summary>
internal sealed class FrameTimeLog : IDisposable
{
    private static readonly TimeSpan FlushEvery = TimeSpan.FromSeconds(0.5);

    private readonly StreamWriter _writer;
    private TimeSpan _flushed;

    private FrameTimeLog(StreamWriter writer)
    {
        _writer = writer;
    }

    /// <summary>A log at <paramref name="path"/>, or null (with a line in the game's log) when it cannot be written.</summary>
    public static FrameTimeLog? Open(string path, Engine.EngineLog log)
    {
        try
        {
            return new FrameTimeLog(new StreamWriter(path, append: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Frame times cannot be written to {path}: {e.Message}");
            return null;
        }
    }

    public void Presented(TimeSpan at)
    {
        _writer.WriteLine(at.TotalSeconds.ToString("F6", CultureInfo.InvariantCulture));
        if (at - _flushed > FlushEvery)
        {
            _writer.Flush();
            _flushed = at;
        }
    }

    public void Flush() => _writer.Flush();

    public void Dispose() => _writer.Dispose();
}
