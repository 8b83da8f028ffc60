namespace ContentGen.Audio;

/// <summary>The soft instruments of the music and jingles, as functions of time since the note began.</summary>
internal static class Instruments
{
    public static Func<double, double> MusicBox(double frequency) =>
        Synth.Partials(frequency, 0.003, (1, 1, 0.9), (2, 0.3, 0.35), (3, 0.1, 0.18), (5.4, 0.04, 0.08));

    public static Func<double, double> Marimba(double frequency) =>
        Synth.Partials(frequency, 0.002, (1, 1, 0.45), (3.93, 0.22, 0.07), (9.2, 0.05, 0.025));

    public static Func<double, double> Bell(double frequency) =>
        Synth.Partials(frequency, 0.001, (1, 1, 0.3), (2.76, 0.4, 0.12), (5.4, 0.2, 0.06), (8.93, 0.08, 0.03));

    /// <summary>A warm held note: two slightly detuned sines and a quiet octave, swelling in and out.</summary>
    public static Func<double, double> Pad(double frequency, double length) =>
        t => Synth.Swell(t, length, 0.35, 0.45)
            * ((0.5 * Math.Sin(2 * Math.PI * frequency * t))
               + (0.5 * Math.Sin(2 * Math.PI * frequency * 1.004 * t))
               + (0.15 * Math.Sin(2 * Math.PI * frequency * 2 * t)));
}
