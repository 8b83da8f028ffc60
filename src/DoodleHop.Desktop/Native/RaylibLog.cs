using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>Sends raylib's warnings and errors to the engine log, one line each.</summary>
internal static unsafe class RaylibLog
{
    private static EngineLog? _log;

    public static void RouteTo(EngineLog log)
    {
        _log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var logLevel = (TraceLogLevel)level >= TraceLogLevel.Error ? LogLevel.Error : LogLevel.Warning;
            if ((TraceLogLevel)level >= TraceLogLevel.Warning)
            {
                _log?.Write(logLevel, $"raylib: {Logging.GetLogMessage((nint)format, (nint)args)}");
            }
        }
#pragma warning disable CA1031 // An exception must not cross back into native code.
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }
}
