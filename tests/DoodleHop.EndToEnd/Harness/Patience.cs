namespace DoodleHop.EndToEnd;

/// <summary>
/// How long the harness waits for a real process. A wait ends as soon as what it waits for happens, so its
/// limit costs nothing on a quick run: limits are three times what an idle machine needs, and more again in
/// proportion to the machine's load, so that a slow run fails on what it waited for and not on a clock.
/// </summary>
public static class Patience
{
    private const double IdleMargin = 3;

    private static readonly double LoadFactor = Math.Max(1, CurrentLoadPerCore());

    /// <summary>The limit to wait for something that takes up to <paramref name="onAnIdleMachine"/> on an idle machine.</summary>
    public static TimeSpan For(TimeSpan onAnIdleMachine) => onAnIdleMachine * (IdleMargin * LoadFactor);

    /// <summary>The load average of the last minute for each core, from /proc/loadavg; 0 where it cannot be read.</summary>
    private static double CurrentLoadPerCore()
    {
        try
        {
            var first = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            return double.Parse(first, System.Globalization.CultureInfo.InvariantCulture) / Environment.ProcessorCount;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return 0;
        }
    }
}
