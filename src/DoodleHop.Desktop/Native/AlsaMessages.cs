using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace DoodleHop.Desktop;

/// <summary>
/// ALSA writes each failed step of its device lookup to standard error: on a machine without a sound card that
/// is some thirty-five lines before the sound device reports that it could not open. A handler of our own
/// takes those messages instead; the app says once in its log that it runs without sound.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static nint _library;

    /// <summary>Installs the handler once, on Linux where ALSA is present; elsewhere does nothing.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || _library != 0
            || !NativeLibrary.TryLoad("libasound.so.2", out var library))
        {
            return;
        }
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            NativeLibrary.Free(library);
            return;
        }
        // Kept loaded, so that the handler stays in place while the sound device opens and closes its own handle.
        _library = library;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&Ignore);
    }

    // ALSA's handler is variadic; the arguments after the format are never read, which is safe for the caller.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
