using System.Globalization;

namespace DoodleHop.Engine;

/// <summary>
/// The engine log: one line per message, to standard output and to an optional log file.
/// Every message is also kept in memory so tests and tools can read what was logged.
/// </summary>
public sealed class EngineLog : IDisposable
{
    private readonly List<LogEntry> _entries = [];
    private readonly TextWriter? _console;
    private LogFile? _file;

    public EngineLog(TextWriter? console = null, int memoryLimit = 10_000)
    {
        _console = console;
        MemoryLimit = memoryLimit;
    }

    /// <summary>How many entries are kept in memory; the oldest go first.</summary>
    public int MemoryLimit { get; }

    public IReadOnlyList<LogEntry> Entries => _entries;

    public IEnumerable<string> Messages => _entries.Select(e => e.Message);

    public event Action<LogEntry>? Written;

    /// <summary>
    /// Also appends every line to the file at <paramref name="path"/>. A file that cannot be used (see
    /// <see cref="LogFile"/>) is logged as one line, and the log goes on without it.
    /// </summary>
    public bool OpenFile(string path)
    {
        _file?.Dispose();
        _file = LogFile.Open(path, out var problem);
        if (_file is null)
        {
            Warning($"Log file {path} not used ({problem}); the log goes to standard output only");
        }
        return _file is not null;
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception as one line: where it happened, its type and its message.</summary>
    public void Exception(string where, Exception exception) =>
        Write(LogLevel.Error, $"{where}: {exception.GetType().Name}: {exception.Message}");

    public bool Contains(string message) => _entries.Any(e => e.Message == message);

    public int Count(string message) => _entries.Count(e => e.Message == message);

    public void Write(LogLevel level, string message)
    {
        var oneLine = message.ReplaceLineEndings(" | ");
        var entry = new LogEntry(level, oneLine, DateTime.Now);
        if (_entries.Count >= MemoryLimit)
        {
            _entries.RemoveAt(0);
        }
        _entries.Add(entry);
        var line = entry.Format();
        _console?.WriteLine(line);
        try
        {
            _file?.WriteLine(line);
        }
        catch (IOException)
        {
            // A full disk must not stop the app; the line is still in memory and on standard output.
        }
        Written?.Invoke(entry);
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}

public readonly record struct LogEntry(LogLevel Level, string Message, DateTime Time)
{
    public string Format()
    {
        var tag = Level switch
        {
            LogLevel.Warning => "WARN ",
            LogLevel.Error => "ERROR",
            _ => "INFO ",
        };
        return $"{Time.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {tag} {Message}";
    }
}
