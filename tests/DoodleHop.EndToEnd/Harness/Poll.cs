using System.Diagnostics;

namespace DoodleHop.EndToEnd;

/// <summary>
/// Waiting on a real process: check a condition repeatedly until it holds or the time is up. Every limit given
/// is what an idle machine needs; the wait allows <see cref="Patience"/> more.
/// </summary>
public static class Poll
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(50);

    /// <summary>The first non-null result of <paramref name="probe"/>; throws <see cref="TimeoutException"/> naming <paramref name="what"/>.</summary>
    public static T Until<T>(Func<T?> probe, string what, TimeSpan? timeout = null) where T : class
    {
        var limit = Patience.For(timeout ?? DefaultTimeout);
        var clock = Stopwatch.StartNew();
        while (true)
        {
            if (probe() is { } result)
            {
                return result;
            }
            if (clock.Elapsed > limit)
            {
                throw new TimeoutException($"Waited {limit.TotalSeconds:0.#} s for {what}");
            }
            Thread.Sleep(Interval);
        }
    }

    public static void Until(Func<bool> condition, string what, TimeSpan? timeout = null) =>
        Until(() => condition() ? string.Empty : null, what, timeout);
}
