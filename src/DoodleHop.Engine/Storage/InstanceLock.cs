using System.Globalization;
using System.Text;

namespace DoodleHop.Engine;

/// <summary>
/// Tells a second run of the app on the same folder from the first: a lock file holding the owner's process id,
/// under an exclusive lock that the system lets go of when the process ends, however it ends.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "doodlehop.lock";

    private readonly FileStream _file;

    private InstanceLock(FileStream file)
    {
        _file = file;
    }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>; null when another process holds it, with its process id (0
    /// when it cannot be read) in <paramref name="holder"/>.
    /// </summary>
    public static InstanceLock? TryTake(string folder, out int holder)
    {
        var path = Path.Combine(folder, FileName);
        holder = 0;
        FileStream file;
        if (Posix.IsAvailable)
        {
            var handle = Posix.OpenToUpdate(path, out var error);
            if (handle.IsInvalid)
            {
                throw new IOException($"Cannot open the lock file {path}: {Posix.Describe(error)}");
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
        return new InstanceLock(file);
    }

    /// <summary>Lets go of the lock; the file stays, and the next run takes it over.</summary>
    public void Dispose() => _file.Dispose();

    private static int HolderOf(string path)
    {
        var read = StoreFile.Read(path, 64);
        return read.IsRead && int.TryParse(Encoding.ASCII.GetString(read.Bytes).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var pid)
            ? pid
            : 0;
    }
}
