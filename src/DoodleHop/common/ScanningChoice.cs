using System.Collections.Immutable;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The grown-ups' choice of one-switch scanning, kept in the preference store: whether it is on, how long the
/// scan stays on each control, and how long after a press the switch is not listened to (a press never counts
/// twice). <see cref="Apply"/> hands it to the keyboard's focus.
/// </summary>
public static class ScanningChoice
{
    /// <summary>The steps a grown-up can choose, in tenths of a second; the first is used until one is chosen.</summary>
    public static readonly ImmutableArray<int> StepTenths = [20, 30, 50, 10, 15];

    /// <summary>The pauses a grown-up can choose, in tenths of a second; the first is used until one is chosen.</summary>
    public static readonly ImmutableArray<int> PauseTenths = [5, 10, 20, 2];

    public static bool IsOn(PreferenceStore preferences) => preferences.GetInt(PrefKeys.Scanning) == 1;

    /// <summary>The kept value of <paramref name="key"/> when it is one of <paramref name="choices"/>, else the first choice.</summary>
    public static int Tenths(PreferenceStore preferences, string key, ImmutableArray<int> choices) =>
        choices.Contains(preferences.GetInt(key)) ? preferences.GetInt(key) : choices[0];

    /// <summary>Turns scanning on or off for the run as the preference store says.</summary>
    public static void Apply(Game game)
    {
        var preferences = game.Preferences;
        game.Focus.Scanning = IsOn(preferences)
            ? new ScanSettings(Tenths(preferences, PrefKeys.ScanStepTenths, StepTenths) / 10f, Tenths(preferences, PrefKeys.ScanPauseTenths, PauseTenths) / 10f)
            : null;
    }
}
