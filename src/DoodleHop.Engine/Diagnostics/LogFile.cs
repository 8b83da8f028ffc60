using Microsoft.Win32.SafeHandles;

namespace DoodleHop.Engine;

/// <summary>
/// The log file: opened in append mode, so that two processes writing it interleave whole lines and never
/// overwrite each other, and written one line per write. It is a regular file in its folder: a link out of
/// the folder, a FIFO or a device is refused.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private readonly SafeFileHandle? _handle;
    private readonly FileStream? _stream;

    private LogFile(SafeFileHandle? handle, FileStream? stream)
    {
        _handle = handle;
        _stream = stream;
    }

    /// <summary>The log file at <paramref name="path"/>, or null with the reason it cannot be used.</summary>
    public static LogFile? Open(string path, out string problem)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        problem = string.Empty;
        try
        {
            Directory.CreateDirectory(folder);
            return Posix.IsAvailable ? OpenOnLinux(full, folder, out problem) : OpenPortably(full, folder, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void WriteLine(string line)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(line + "\n");
        if (_handle is not null)
        {
            Posix.Write(_handle, bytes);
        }
        else
        {
            _stream!.Write(bytes);
        }
    }

    public void Dispose()
    {
        _handle?.Dispose();
        _stream?.Dispose();
    }

    private static LogFile? OpenOnLinux(string path, string folder, out string problem)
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
        return new LogFile(handle, null);
    }

    private static LogFile? OpenPortably(string path, string folder, out string problem)
    {
        problem = string.Empty;
        var info = new FileInfo(path);
        if (info.LinkTarget is not null && (info.ResolveLinkTarget(returnFinalTarget: true) is not { } target || !StoreFile.IsInside(folder, target.FullName)))
        {
            problem = "it is a link that leads out of its folder";
            return null;
        }
        return new LogFile(null, new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0));
    }
}
