using Microsoft.Win32.SafeHandles;

namespace DoodleHop.Engine;

/// <summary>
/// The log file: opened in append mode, so that two processes writing it interleave whole lines and never
/// overwrite each other, and written one line per write. It is a regular file in its folder: a link out of
/// the folder, a FIFO or a device is refused. It never grows past <see cref="SizeCap"/>: a full log becomes the
/// older log (the same name with ".1" added, replacing the one before) and a new one is begun.
/// </summary>
internal sealed class LogFile : IDisposable
{
    /// <summary>The most a log file holds before it is set aside as the older one.</summary>
    public const long SizeCap = 1024 * 1024;

    private readonly string _path;
    private SafeFileHandle? _handle;
    private FileStream? _stream;
    private long _length;

    private LogFile(string path)
    {
        _path = path;
    }

    /// <summary>The path of the older log, the one a full log becomes.</summary>
    public static string OlderPath(string path) => path + ".1";

    /// <summary>The log file at <paramref name="path"/>, or null with the reason it cannot be used.</summary>
    public static LogFile? Open(string path, out string problem)
    {
        var log = new LogFile(Path.GetFullPath(path));
        return log.Reopen(out problem) ? log : null;
    }

    public void WriteLine(string line)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(line + "\n");
        if (_length + bytes.Length > SizeCap && _length > 0)
        {
            SetAsideAndBeginAgain();
        }
        if (_handle is not null)
        {
            Posix.Write(_handle, bytes);
        }
        else
        {
            _stream?.Write(bytes);
        }
        _length += bytes.Length;
    }

    public void Dispose() => Close();

    private void Close()
    {
        _handle?.Dispose();
        _stream?.Dispose();
        _handle = null;
        _stream = null;
    }

    /// <summary>A log that cannot be set aside or begun again goes quiet rather than grow past its cap.</summary>
    private void SetAsideAndBeginAgain()
    {
        Close();
        try
        {
            File.Move(_path, OlderPath(_path), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        Reopen(out _);
    }

    private bool Reopen(out string problem)
    {
        var folder = Path.GetDirectoryName(_path)!;
        problem = string.Empty;
        try
        {
            Directory.CreateDirectory(folder);
            var opened = Posix.IsAvailable ? OpenOnLinux(_path, folder, out problem) : OpenPortably(_path, folder, out problem);
            if (opened is var (handle, stream))
            {
                (_handle, _stream) = (handle, stream);
                _length = handle is not null ? RandomAccess.GetLength(handle) : stream!.Length;
                return true;
            }
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    private static (SafeFileHandle?, FileStream?)? OpenOnLinux(string path, string folder, out string problem)
    {
        problem = string.Empty;
        var handle = Posix.OpenToAppend(path, out var error);
        if (handle.IsInvalid && error == Posix.TooManyLinks)
        {
            // The log is a link: used only when it leads to a file in the log's own folder.
            var target = Posix.RealPath(path);
            if (target is null || !StoreFile.IsInside(Posix.RealPath(folder) ?? folder, target))
            {
                problem = "it is a link that leads out of its folder";
                return null;
            }
            handle = Posix.OpenToAppend(target, out error);
        }
        if (handle.IsInvalid)
        {
            // A FIFO without a reader refuses a non-blocking open.
            problem = error == Posix.NoReader ? "it is not a regular file" : Posix.Describe(error);
            return null;
        }
        if (Posix.KindOf(handle, out _, out _) != FileKind.Regular)
        {
            handle.Dispose();
            problem = "it is not a regular file";
            return null;
        }
        return (handle, null);
    }

    private static (SafeFileHandle?, FileStream?)? OpenPortably(string path, string folder, out string problem)
    {
        problem = string.Empty;
        var info = new FileInfo(path);
        if (info.LinkTarget is not null && (info.ResolveLinkTarget(returnFinalTarget: true) is not { } target || !StoreFile.IsInside(folder, target.FullName)))
        {
            problem = "it is a link that leads out of its folder";
            return null;
        }
        return (null, new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0));
    }
}
