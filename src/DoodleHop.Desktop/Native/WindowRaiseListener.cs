using System.Net.Sockets;
using System.Text;

namespace DoodleHop.Desktop;

/// <summary>
/// The first run's end of a second start: a local socket beside the instance lock, on which a second start asks
/// the window that is already open to come to the front instead of opening another. Requests are taken on a
/// background thread and carried out on the frame loop (<see cref="TakeRequest"/>).
/// </summary>
public sealed class WindowRaiseListener : IDisposable
{
    private readonly Socket _socket;
    private readonly string _path;
    private readonly Action _wake;
    private readonly CancellationTokenSource _stop = new();
    private int _requests;

    private WindowRaiseListener(Socket socket, string path, Action wake)
    {
        _socket = socket;
        _path = path;
        _wake = wake;
        _ = AcceptLoop();
    }

    /// <summary>
    /// Listens on <paramref name="path"/>, replacing a socket file left by a run that ended (the caller holds the
    /// instance lock, so no other run listens there); null with the reason when it cannot.
    /// </summary>
    public static WindowRaiseListener? Listen(string path, Action wake, out string? problem)
    {
        problem = null;
        if (!WindowRaiseRequest.FitsSocketPath(path))
        {
            problem = $"the path {path} is too long for a local socket";
            return null;
        }
        Socket? socket = null;
        try
        {
            // A system without local sockets (older Windows, Wine) refuses the socket itself.
            socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            File.Delete(path);
            socket.Bind(new UnixDomainSocketEndPoint(path));
            socket.Listen(4);
            return new WindowRaiseListener(socket, path, wake);
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException)
        {
            socket?.Dispose();
            problem = e.Message;
            return null;
        }
    }

    /// <summary>True once for each request that came since the last call.</summary>
    public bool TakeRequest() => Interlocked.Exchange(ref _requests, 0) > 0;

    public void Dispose()
    {
        _stop.Cancel();
        _socket.Dispose();
        try
        {
            File.Delete(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A socket file left behind is replaced by the next run.
        }
        _stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                using var client = await _socket.AcceptAsync(_stop.Token).ConfigureAwait(false);
                var buffer = new byte[WindowRaiseRequest.Request.Length];
                using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
                timeout.CancelAfter(WindowRaiseRequest.AnswerTimeout);
                var read = await client.ReceiveAsync(buffer, SocketFlags.None, timeout.Token).ConfigureAwait(false);
                if (read == buffer.Length && Encoding.ASCII.GetString(buffer) == WindowRaiseRequest.Request)
                {
                    Interlocked.Increment(ref _requests);
                    _wake();
                    await client.SendAsync(Encoding.ASCII.GetBytes(WindowRaiseRequest.Answer), SocketFlags.None, timeout.Token).ConfigureAwait(false);
                }
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // A client that went away or said something else is dropped; a closed socket ends the loop.
            }
        }
    }
}
