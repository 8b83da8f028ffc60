namespace ContentGen.Audio;

/// <summary>
/// The background music: eight bars in C major at 90 beats a minute, a music-box melody over a marimba bass and a
/// soft pad. The last bar breathes out so the end meets the start near silence, and the length is a whole number of
/// bars, so the loop keeps the beat and joins without a click.
/// </summary>
internal static class MusicLoop
{
    private const double Beat = 60.0 / 90;
    private const int BeatsPerBar = 4;

    /// <summary>Each bar's chord as MIDI notes, root first.</summary>
    private static readonly int[][] Chords =
    [
        [48, 52, 55], // C
        [45, 48, 52], // Am
        [41, 45, 48], // F
        [43, 47, 50], // G
        [48, 52, 55], // C
        [45, 48, 52], // Am
        [50, 53, 57], // Dm
        [43, 47, 50], // G
    ];

    /// <summary>The melody, bar by bar: (beat in the bar, MIDI note, length in beats).</summary>
    private static readonly (double Beat, int Note, double Length)[][] Melody =
    [
        [(0, 76, 1), (1, 79, 1), (2, 84, 1.5), (3.5, 79, 0.5)],
        [(0, 81, 1), (1, 79, 0.5), (1.5, 76, 0.5), (2, 72, 1), (3, 76, 1)],
        [(0, 77, 1), (1, 81, 1), (2, 84, 1), (3, 81, 1)],
        [(0, 79, 1.5), (1.5, 77, 0.5), (2, 76, 1), (3, 74, 1)],
        [(0, 76, 1), (1, 79, 1), (2, 84, 1), (3, 88, 1)],
        [(0, 86, 1), (1, 84, 1), (2, 81, 1), (3, 76, 1)],
        [(0, 77, 1), (1, 81, 0.5), (1.5, 77, 0.5), (2, 74, 1), (3, 77, 1)],
        [(0, 79, 1), (1, 74, 1.5)],
    ];

    public static double LengthSeconds => Chords.Length * BeatsPerBar * Beat;

    public static Track Render()
    {
        var track = new Track(LengthSeconds);
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var barStart = bar * BeatsPerBar * Beat;
            var lastBar = bar == Chords.Length - 1;
            // Pads overlap into the next bar, except in the last one, which fades out exactly at the loop point.
            var padLength = lastBar ? BeatsPerBar * Beat : (BeatsPerBar * Beat) + 0.4;
            foreach (var note in Chords[bar])
            {
                track.Add(barStart, padLength, t => 0.09 * Instruments.Pad(Synth.Midi(note + 12), padLength)(t));
            }

            var root = Synth.Midi(Chords[bar][0] - 12);
            track.Add(barStart, 2.5, t => 0.34 * Instruments.Marimba(root)(t));
            if (!lastBar)
            {
                track.Add(barStart + (2 * Beat), 2.5, t => 0.24 * Instruments.Marimba(root * 1.5)(t));
            }

            foreach (var (beat, note, length) in Melody[bar])
            {
                var frequency = Synth.Midi(note);
                var ring = (length * Beat) + 2.5;
                track.Add(barStart + (beat * Beat), ring, t => 0.22 * Instruments.MusicBox(frequency)(t));
            }
        }

        return track.Fade(0.01, 0.04).Normalize(-6);
    }
}
