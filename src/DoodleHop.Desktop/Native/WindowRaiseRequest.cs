using System.Net.Sockets;
using System.Text;

namespace DoodleHop.Desktop;

/// <summary>A second start's request to the run that is already open: bring your window to the front.</summary>
public static class WindowRaiseRequest
{
    internal const string Request = "raise\n";
    internal const string Answer = "raised\n";

    /// <summary>How long either end waits for the other before it gives up.</summary>
    internal static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(3);

    // sun_path holds 108 bytes with its terminating zero.
    private const int MaxSocketPathBytes = 107;

    /// <summary>The socket beside a lock file: the same name with ".sock" in place of its extension.</summary>
    public static string SocketBeside(string lockFile) => Path.ChangeExtension(lockFile, ".sock");

    internal static bool FitsSocketPath(string path) => Encoding.UTF8.GetByteCount(path) <= MaxSocketPathBytes;

    /// <summary>Whether the run listening on <paramref name="path"/> answered that it raised its window.</summary>
    public static bool Send(string path)
    {
        if (!FitsSocketPath(path) || !File.Exists(path))
        {
            return false;
        }
        using var timeout = new CancellationTokenSource(AnswerTimeout);
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.ConnectAsync(new UnixDomainSocketEndPoint(path), timeout.Token).AsTask().Wait(timeout.Token);
            socket.Send(Encoding.ASCII.GetBytes(Request));
            var buffer = new byte[Answer.Length];
            var read = socket.ReceiveAsync(buffer, SocketFlags.None, timeout.Token).AsTask().Result;
            return read == buffer.Length && Encoding.ASCII.GetString(buffer) == Answer;
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or AggregateException or IOException)
        {
            return false;
        }
    }
}
