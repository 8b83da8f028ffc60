using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace DoodleHop.Engine;

/// <summary>
/// Tells a second run of the app on the same folder from the first: a lock file holding the owner's process id,
/// under an exclusive lock that the system lets go of when the process ends, however it ends. The lock is the
/// system's lock, not the file: the file goes when its holder lets go, a file left by a run that was killed is
/// taken over, and one the user cannot write (left by a run as another user) is replaced where the user may
/// write, unless that run still holds it.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "doodlehop.lock";

    private readonly FileStream _file;

    private InstanceLock(FileStream file, string path)
    {
        _file = file;
        Path = path;
    }

    /// <summary>The lock file.</summary>
    public string Path { get; }

    /// <summary>
    /// Where the lock of <paramref name="folder"/> is kept: in <paramref name="runtimeFolder"/> (the user's
    /// runtime folder, which the system empties at logout), named after the folder it guards, or in the folder
    /// itself when there is no runtime folder.
    /// </summary>
    public static string PathFor(string folder, string? runtimeFolder) =>
        runtimeFolder is null
            ? System.IO.Path.Combine(folder, FileName)
            : System.IO.Path.Combine(runtimeFolder, $"doodlehop-{NameOf(folder)}.lock");

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>; null when another process holds it, with its process id (0
    /// when it cannot be read) in <paramref name="holder"/>. Throws <see cref="IOException"/> with one line
    /// when the lock file cannot be used, such as a FIFO or a folder in its place.
    /// </summary>
    public static InstanceLock? TryTake(string folder, string? runtimeFolder, out int holder)
    {
        var path = PathFor(folder, runtimeFolder);
        holder = 0;
        FileStream file;
        if (Posix.IsAvailable)
        {
            var handle = Posix.OpenToUpdate(path, out var error);
            if (handle.IsInvalid && error == Posix.PermissionDenied)
            {
                handle.Dispose();
                handle = ReplaceUnopenable(path, out error);
            }
            if (handle.IsInvalid)
            {
                throw new IOException($"Cannot open the lock file {path}: {Posix.Describe(error)}");
            }
            if (Posix.KindOf(handle, out _, out _) != FileKind.Regular)
            {
                handle.Dispose();
                throw new IOException($"Cannot use the lock file {path}: it is not a regular file; remove it and start again");
            }
            if (!Posix.TryLock(handle, out error))
            {
                handle.Dispose();
                holder = error == Posix.WouldBlock ? HolderOf(path) : 0;
                return error == Posix.WouldBlock ? null : throw new IOException($"Cannot lock {path}: {Posix.Describe(error)}");
            }
            file = new FileStream(handle, FileAccess.ReadWrite, bufferSize: 0);
        }
        else
        {
            try
            {
                file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            }
            catch (IOException) when (File.Exists(path))
            {
                return null;
            }
        }
        file.SetLength(0);
        file.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
        return new InstanceLock(file, path);
    }

    /// <summary>Lets go of the lock, taking its file away first, while the lock still keeps any other run out.</summary>
    public void Dispose()
    {
        try
        {
            File.Delete(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next run takes the file over.
        }
        _file.Dispose();
    }

    /// <summary>A short, stable name for a folder: two paths to the same folder get the same one.</summary>
    public static string NameOf(string folder)
    {
        var full = System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(folder));
        var real = Posix.IsAvailable ? Posix.RealPath(full) ?? full : full;
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(real)))[..16];
    }

    /// <summary>
    /// A lock file this user may not open for writing, in a folder where it may write: a file left by a run as
    /// another user. Where it can still be read, its lock tells whether that run is alive (and then the lock is
    /// left to it); otherwise, or when it is free, the file is replaced by one of this user's.
    /// </summary>
    private static Microsoft.Win32.SafeHandles.SafeFileHandle ReplaceUnopenable(string path, out int error)
    {
        using (var reader = Posix.OpenToRead(path, out _))
        {
            if (!reader.IsInvalid && !Posix.TryLock(reader, out var lockError) && lockError == Posix.WouldBlock)
            {
                error = Posix.WouldBlock;
                return Posix.OpenToRead(path, out _);
            }
        }
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = Posix.PermissionDenied;
            return new Microsoft.Win32.SafeHandles.SafeFileHandle();
        }
        return Posix.OpenToUpdate(path, out error);
    }

    private static int HolderOf(string path)
    {
        var read = StoreFile.Read(path, 64);
        return read.IsRead && int.TryParse(Encoding.ASCII.GetString(read.Bytes).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var pid)
            ? pid
            : 0;
    }
}
