using System.Collections.Frozen;
using DoodleHop.GrownUps;

namespace DoodleHop;

/// <summary>
/// Which preferences belong to each child (their switches, stars, where their choosers were left, hints seen)
/// and which the grown-ups set for all: every grown-ups' setting but music and sounds, which are the child's own
/// switches too.
/// </summary>
public static class ProfileKeys
{
    private static readonly FrozenSet<string> Childs = [PrefKeys.BgmKey, PrefKeys.ShortClipKey, PrefKeys.LongClipKey];

    private static readonly FrozenSet<string> GrownUps =
        GrownUpSettings.General.Concat(GrownUpSettings.GameModes).Select(s => s.Key).ToFrozenSet(StringComparer.Ordinal);

    /// <summary>Whether <paramref name="key"/> is kept with the child rather than shared by all.</summary>
    public static bool IsChilds(string key) => Childs.Contains(key) || !GrownUps.Contains(key);

    /// <summary>Whether a system-wide settings file may give <paramref name="key"/> a default: the grown-ups' settings.</summary>
    public static bool TakesDefault(string key) => GrownUps.Contains(key) || key == PrefKeys.LongClipKey;
}
