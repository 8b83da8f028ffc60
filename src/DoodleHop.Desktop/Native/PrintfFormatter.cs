/*
 * Looks up the C library's formatter once, when the type is first used, and keeps the pointer for
 * every Format call; a failed lookup leaves it null, and messages then come out with their
 * placeholders unfilled.
 */
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;

namespace DoodleHop.Desktop;

/// <summary>Formats a native printf-style message with its va_list through the C library's vsnprintf.</summary>
internal static unsafe class PrintfFormatter
{
    private const int BufferSize = 1024;

    private static readonly delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> Vsnprintf = Resolve();

    /// <summary>The formatted text, or the bare format string when no C library formatter is at hand.</summary>
    public static string Format(sbyte* format, sbyte* args)
    {
        if (Vsnprintf == null)
        {
            return Marshal.PtrToStringUTF8((nint)format) ?? string.Empty;
        }
        var buffer = stackalloc byte[BufferSize];
        var length = Vsnprintf(buffer, BufferSize, format, args);
        // On Windows, _vsnprintf returns a negative number when the text does not fit, so an
        // overlong message also ends up here.
        if (length < 0)
        {
            return Marshal.PtrToStringUTF8((nint)format) ?? string.Empty;
        }
        // vsnprintf returns the full length the text needed, even when it cut it: for 3000 bytes
        // only the first 1023 are read, leaving out the terminating zero.
        return Encoding.UTF8.GetString(buffer, Math.Min(length, BufferSize - 1));
    }

    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> Resolve()
    {
        var (library, symbol) = OperatingSystem.IsWindows() ? ("msvcrt.dll", "_vsnprintf")
            : OperatingSystem.IsMacOS() ? ("libSystem.dylib", "vsnprintf")
            : ("libc.so.6", "vsnprintf");
        // The library handle is not freed, because the returned address is valid only while the
        // library stays loaded.
        if (NativeLibrary.TryLoad(library, Assembly.GetExecutingAssembly(), null, out var handle)
            && NativeLibrary.TryGetExport(handle, symbol, out var address))
        {
            return (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)address;
        }
        return null;
    }
}
