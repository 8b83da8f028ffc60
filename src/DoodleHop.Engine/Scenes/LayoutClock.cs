namespace DoodleHop.Engine;

/// <summary>
/// Counts changes to any transform or UI rectangle, so cached world matrices know when to recompute.
/// </summary>
public sealed class LayoutClock
{
    public long Version { get; private set; }

    public void Touch() => Version++;
}
