using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>Sends raylib's warnings and errors to the engine log, one line each.</summary>
internal static unsafe class RaylibLog
{
    // What raylib and GLFW say, inside InitWindow, just before raylib goes on without a window or a GL context and
    // dies on a null GL function: GLFW failing to start, and GLFW's errors for no platform (65550), no GL (65542),
    // no GL of the version asked for (65543) and no pixel format (65545).
    private static readonly string[] WindowFailures =
        ["GLFW: Failed to initialize", "GLFW: Error: 65550 ", "GLFW: Error: 65542 ", "GLFW: Error: 65543 ", "GLFW: Error: 65545 "];

    // Said of a glyph taller than the size asked for, such as an accented capital: it is drawn whole all the same.
    private const string TallGlyph = "size is bigger than expected font size";

    private static EngineLog? _log;
    private static string? _windowFailureLine;

    /// <summary>
    /// While set, a failure of the window library ends the process at once with exit code 1, after writing
    /// <paramref name="line"/> to standard error and the log: raylib cannot be stopped from crashing after it.
    /// </summary>
    public static void EndProcessOnWindowFailure(string? line) => _windowFailureLine = line;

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
            if ((TraceLogLevel)level >= TraceLogLevel.Warning)
            {
                var message = Logging.GetLogMessage((nint)format, (nint)args);
                var logLevel = (TraceLogLevel)level >= TraceLogLevel.Error ? LogLevel.Error
                    : message.EndsWith(TallGlyph, StringComparison.Ordinal) ? LogLevel.Info : LogLevel.Warning;
                _log?.Write(logLevel, $"raylib: {message}");
                if (_windowFailureLine is { } line && WindowFailures.Any(f => message.StartsWith(f, StringComparison.Ordinal)))
                {
                    _log?.Error(line);
                    _log?.Dispose();
                    Console.Error.WriteLine(line);
                    Console.Error.Flush();
                    Environment.Exit(1);
                }
            }
        }
#pragma warning disable CA1031 // An exception must not cross back into native code.
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }
}
