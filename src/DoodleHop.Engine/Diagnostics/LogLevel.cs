/*
 * Grades log entries; a level added here prints as INFO until LogEntry.Format handles it.
 */
namespace DoodleHop.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
