using System.Runtime.InteropServices;

namespace DoodleHop.Desktop;

/// <summary>
/// A pipe that any thread can write a byte into to end a sleep of the frame loop, and the POSIX poll that
/// sleeps on it and on the window's event socket together.
/// </summary>
internal sealed partial class WakePipe : IDisposable
{
    private const short PollIn = 0x001;
    private const int NonBlocking = 0x800; // O_NONBLOCK on Linux
    private const int SetStatusFlags = 4;
    private const int GetStatusFlags = 3;

    private readonly int _read;
    private readonly int _write;

    private WakePipe(int read, int write)
    {
        _read = read;
        _write = write;
    }

    /// <summary>A new pipe, or null off Linux.</summary>
    public static WakePipe? Open()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var ends = new int[2];
        if (pipe(ends) != 0)
        {
            return null;
        }
        foreach (var end in ends)
        {
            fcntl(end, SetStatusFlags, fcntl(end, GetStatusFlags, 0) | NonBlocking);
        }
        return new WakePipe(ends[0], ends[1]);
    }

    /// <summary>Ends the current or the next <see cref="Sleep"/>; safe from any thread.</summary>
    public unsafe void Wake()
    {
        byte one = 1;
        _ = write(_write, &one, 1);
    }

    /// <summary>
    /// Sleeps until <paramref name="socket"/> is readable, <see cref="Wake"/> is called or
    /// <paramref name="milliseconds"/> pass; empties the pipe afterwards. True when it did not sleep to the end.
    /// </summary>
    public unsafe bool Sleep(int socket, int milliseconds)
    {
        var fds = stackalloc PollFd[2];
        fds[0] = new PollFd { Fd = socket, Events = PollIn };
        fds[1] = new PollFd { Fd = _read, Events = PollIn };
        var ready = poll(fds, 2, milliseconds);
        Drain();
        return ready != 0;
    }

    public void Dispose()
    {
        _ = close(_read);
        _ = close(_write);
    }

    private unsafe void Drain()
    {
        var buffer = stackalloc byte[64];
        while (read(_read, buffer, 64) > 0)
        {
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int pipe([Out] int[] fds);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fcntl(int fd, int command, int argument);

    [LibraryImport("libc", SetLastError = true)]
    private static unsafe partial nint write(int fd, byte* buffer, nint count);

    [LibraryImport("libc", SetLastError = true)]
    private static unsafe partial nint read(int fd, byte* buffer, nint count);

    [LibraryImport("libc", SetLastError = true)]
    private static unsafe partial int poll(PollFd* fds, nuint count, int timeout);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);
}
