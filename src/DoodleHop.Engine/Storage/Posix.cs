using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace DoodleHop.Engine;

/// <summary>
/// The few C library calls that .NET does not offer: opening without following a link or blocking on a FIFO,
/// the type of what a descriptor is open on, an advisory lock, and syncing a folder. Linux only; callers fall
/// back to the portable file API elsewhere.
/// </summary>
internal static partial class Posix
{
    public const int NoSuchFile = 2;
    public const int NoReader = 6;
    public const int PermissionDenied = 13;
    public const int NotAFolder = 20;
    public const int TooManyLinks = 40;
    public const int WouldBlock = 11;

    private const string Library = "libc";
    private const int ReadOnly = 0;
    private const int WriteOnly = 1;
    private const int ReadWrite = 2;
    private const int Create = 0x40;
    private const int Append = 0x400;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int AtCurrentFolder = -100;
    private const int AtEmptyPath = 0x1000;
    private const int AtNoFollow = 0x100;
    private const uint StatxTypeAndSize = 0x1 | 0x2 | 0x200;
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int UserReadWriteOthersRead = 0x1A4; // 0644

    public static bool IsAvailable => OperatingSystem.IsLinux();

    // O_NOFOLLOW is the one flag here whose value differs between the Linux architectures.
    private static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le
        ? 0x8000
        : 0x20000;

    /// <summary>Opens a file to read without following a final link and without waiting for a FIFO's writer.</summary>
    public static SafeFileHandle OpenToRead(string path, out int error) =>
        Open(path, ReadOnly | NoFollow | NonBlocking | CloseOnExec, out error);

    /// <summary>Opens or creates a file to append to (every write lands at the end), never through a final link.</summary>
    public static SafeFileHandle OpenToAppend(string path, out int error) =>
        Open(path, WriteOnly | Append | Create | NoFollow | NonBlocking | CloseOnExec, out error);

    /// <summary>Opens or creates a file to read and write, never through a final link.</summary>
    public static SafeFileHandle OpenToUpdate(string path, out int error) =>
        Open(path, ReadWrite | Create | NoFollow | NonBlocking | CloseOnExec, out error);

    /// <summary>What a path names, without following a final link; null with the error when nothing can be said.</summary>
    public static FileKind? KindOf(string path, out long size, out int error) =>
        Statx(AtCurrentFolder, path, AtNoFollow, out size, out error);

    /// <summary>What an open descriptor is open on.</summary>
    public static FileKind? KindOf(SafeFileHandle handle, out long size, out int error)
    {
        var added = false;
        handle.DangerousAddRef(ref added);
        try
        {
            return Statx((int)handle.DangerousGetHandle(), string.Empty, AtEmptyPath, out size, out error);
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    /// <summary>The path with every link and "." or ".." resolved, or null when it does not exist.</summary>
    public static string? RealPath(string path)
    {
        var resolved = realpath(path, 0);
        if (resolved == 0)
        {
            return null;
        }
        try
        {
            return Marshal.PtrToStringUTF8(resolved);
        }
        finally
        {
            free(resolved);
        }
    }

    /// <summary>Takes an exclusive advisory lock without waiting; false when another process holds it.</summary>
    public static bool TryLock(SafeFileHandle handle, out int error)
    {
        var added = false;
        handle.DangerousAddRef(ref added);
        try
        {
            var taken = flock((int)handle.DangerousGetHandle(), LockExclusive | LockNonBlocking) == 0;
            error = taken ? 0 : Marshal.GetLastPInvokeError();
            return taken;
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    /// <summary>Flushes a folder's entries (a rename inside it) to disk; failures are ignored, the rename already happened.</summary>
    public static void SyncFolder(string folder)
    {
        var descriptor = open(folder, ReadOnly | CloseOnExec, 0);
        if (descriptor < 0)
        {
            return;
        }
        _ = fsync(descriptor);
        _ = close(descriptor);
    }

    /// <summary>Writes all of <paramref name="bytes"/> with as few calls as the system allows: one, for a line of a log.</summary>
    public static unsafe void Write(SafeFileHandle handle, ReadOnlySpan<byte> bytes)
    {
        var added = false;
        handle.DangerousAddRef(ref added);
        try
        {
            fixed (byte* start = bytes)
            {
                for (var done = 0; done < bytes.Length;)
                {
                    var n = write((int)handle.DangerousGetHandle(), start + done, (nuint)(bytes.Length - done));
                    if (n < 0)
                    {
                        throw new IOException(Describe(Marshal.GetLastPInvokeError()));
                    }
                    done += (int)n;
                }
            }
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    public static string Describe(int error) => Marshal.GetPInvokeErrorMessage(error);

    private static SafeFileHandle Open(string path, int flags, out int error)
    {
        var descriptor = open(path, flags, UserReadWriteOthersRead);
        error = descriptor < 0 ? Marshal.GetLastPInvokeError() : 0;
        return new SafeFileHandle(descriptor, ownsHandle: true);
    }

    private static FileKind? Statx(int folder, string path, int flags, out long size, out int error)
    {
        size = 0;
        if (statx(folder, path, flags, StatxTypeAndSize, out var status) != 0)
        {
            error = Marshal.GetLastPInvokeError();
            return null;
        }
        error = 0;
        size = (long)status.Size;
        return (status.Mode & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0xA000 => FileKind.Link,
            0x1000 => FileKind.Fifo,
            0x2000 or 0x6000 => FileKind.Device,
            _ => FileKind.Other,
        };
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags, int mode);

    [LibraryImport(Library, SetLastError = true)]
    private static partial int close(int descriptor);

    [LibraryImport(Library, SetLastError = true)]
    private static unsafe partial nint write(int descriptor, byte* bytes, nuint count);

    [LibraryImport(Library, SetLastError = true)]
    private static partial int fsync(int descriptor);

    [LibraryImport(Library, SetLastError = true)]
    private static partial int flock(int descriptor, int operation);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int statx(int folder, string path, int flags, uint mask, out StatxBuffer status);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial nint realpath(string path, nint resolved);

    [LibraryImport(Library)]
    private static partial void free(nint pointer);

    /// <summary>struct statx, the same on every Linux architecture; only the fields read here are named.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatxBuffer
    {
        [FieldOffset(28)]
        public ushort Mode;

        [FieldOffset(40)]
        public ulong Size;
    }
}
