using DoodleHop.Engine;

namespace DoodleHop.GrownUps;

/// <summary>
/// One of the grown-ups' switches, kept in the preference store under <see cref="Key"/>: stored as 1 for on
/// (or, with <see cref="OneMeansOff"/>, 1 for off); a key never written reads as <see cref="OnWhenUnset"/>.
/// </summary>
public sealed record GrownUpSetting(string Name, string Picture, TextKey? Label, string Key, bool OneMeansOff, bool OnWhenUnset)
{
    public bool IsOn(PreferenceStore preferences) =>
        preferences.HasKey(Key) ? (preferences.GetInt(Key) == 1) != OneMeansOff : OnWhenUnset;

    public void Set(PreferenceStore preferences, bool on) => preferences.SetInt(Key, on != OneMeansOff ? 1 : 0);
}
