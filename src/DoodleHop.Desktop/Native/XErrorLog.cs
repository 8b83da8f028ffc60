using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using DoodleHop.Engine;

namespace DoodleHop.Desktop;

/// <summary>
/// Keeps a request the X server refused from ending the app. Xlib's own handler prints the error and exits, so
/// one refused copy (into a window that another program made smaller a moment before) would end the run and
/// lose what was not saved yet. Here each kind of error (its code and the request that caused it) is logged
/// once, as one error line, and the app goes on: what the request would have shown is drawn again by the
/// frames that follow.
/// </summary>
internal static unsafe class XErrorLog
{
    private static EngineLog? _log;
    private static delegate* unmanaged<nint, int, byte*, int, int> _errorText;
    private static readonly ConcurrentDictionary<(byte Error, byte Request, byte Minor), bool> Seen = new();

    /// <summary>Takes over the process's X error handler where Xlib is loaded; elsewhere does nothing.</summary>
    public static void RouteTo(EngineLog log)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var setHandler)
            || !NativeLibrary.TryGetExport(x11, "XGetErrorText", out var errorText))
        {
            return;
        }
        _log = log;
        _errorText = (delegate* unmanaged<nint, int, byte*, int, int>)errorText;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, ErrorEvent*, int>, nint>)setHandler)(&OnError);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, ErrorEvent* error)
    {
        try
        {
            if (Seen.TryAdd((error->ErrorCode, error->RequestCode, error->MinorCode), true))
            {
                // Xlib's text for the code reads its error database only: no request, so it may be asked here.
                var text = stackalloc byte[160];
                text[0] = 0;
                _errorText(display, error->ErrorCode, text, 160);
                var name = Marshal.PtrToStringUTF8((nint)text) is { Length: > 0 } known ? known : $"error {error->ErrorCode}";
                _log?.Error($"The X server refused a request ({name}; request {error->RequestCode}.{error->MinorCode}): the app goes on, and the same refusal is not logged again");
            }
        }
#pragma warning disable CA1031 // An exception must not cross back into native code.
        catch (Exception)
#pragma warning restore CA1031
        {
        }
        return 0;
    }

    /// <summary>XErrorEvent on 64-bit Linux.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }
}
