using ContentGen.Core;

namespace ContentGen.Audio;

/// <summary>The short sound effects, each seeded so it comes out the same every time.</summary>
internal static class SoundEffects
{
    private const double Peak = -1;

    /// <summary>A soft watery swish with two little bubbles.</summary>
    public static Track Water()
    {
        var track = new Track(0.26);
        var noise = Synth.WhiteNoise(Rng.For("water"), 0.26);
        var swish = Synth.BandPass(noise, t => 700 + (2600 * t / 0.26), 2.5);
        track.Add(0, Synth.Shape(swish, t => 0.35 * Synth.Strike(t, 0.03, 0.07)));
        foreach (var (start, from, to, level) in new[] { (0.02, 320.0, 900.0, 0.6), (0.11, 480.0, 1300.0, 0.4) })
        {
            track.Add(start, 0.12, t => level * Synth.Strike(t, 0.004, 0.03) * Math.Sin(Synth.SweepPhase(t, from, to, 0.06)));
        }

        return track.Fade(0.003, 0.02).Normalize(Peak);
    }

    /// <summary>A playful pop followed by a falling whoosh.</summary>
    public static Track EraseSticker()
    {
        var track = new Track(0.32);
        track.Add(0, 0.09, t => Synth.Strike(t, 0.002, 0.025) * Math.Sin(Synth.SweepPhase(t, 700, 160, 0.05)));
        var noise = Synth.WhiteNoise(Rng.For("erase_sticker"), 0.3);
        var whoosh = Synth.BandPass(noise, t => 3200 * Math.Exp(-t * 6), 3);
        track.Add(0.02, Synth.Shape(whoosh, t => 0.5 * Math.Sin(Math.PI * Math.Min(1, t / 0.28))), 1);
        return track.Fade(0.002, 0.03).Normalize(Peak);
    }

    /// <summary>A bright two-note bling.</summary>
    public static Track ClickBling()
    {
        var track = new Track(0.42);
        track.Add(0, 0.42, t => 0.7 * Instruments.Bell(Synth.Midi(88))(t));
        track.Add(0.06, 0.36, t => 0.6 * Instruments.Bell(Synth.Midi(95))(t));
        return track.Fade(0.002, 0.05).Normalize(Peak);
    }

    /// <summary>A happy rising arpeggio landing on a sparkling chord.</summary>
    public static Track Success()
    {
        var track = new Track(1.5);
        int[] arpeggio = [72, 76, 79, 84];
        for (var i = 0; i < arpeggio.Length; i++)
        {
            var frequency = Synth.Midi(arpeggio[i]);
            track.Add(i * 0.11, 1.2, t => 0.5 * Instruments.Marimba(frequency)(t));
        }

        foreach (var note in new[] { 84, 88, 91 })
        {
            var frequency = Synth.Midi(note);
            track.Add(0.46, 1.04, t => 0.35 * Instruments.MusicBox(frequency)(t));
        }

        foreach (var (start, note) in new[] { (0.62, 96), (0.74, 100), (0.86, 103) })
        {
            track.Add(start, 0.6, t => 0.12 * Instruments.Bell(Synth.Midi(note))(t));
        }

        return track.Fade(0.002, 0.15).Normalize(Peak);
    }

    /// <summary>A soft "oh-oh": two falling marimba notes that sag a little, gentle rather than scolding.</summary>
    public static Track SaveFailed()
    {
        var track = new Track(0.7);
        foreach (var (start, note) in new[] { (0.0, 67), (0.22, 63) })
        {
            var from = Synth.Midi(note);
            track.Add(start, 0.48, t => 0.6 * Synth.Strike(t, 0.004, 0.16) * Math.Sin(Synth.SweepPhase(t, from, from * 0.94, 0.4)));
            track.Add(start, 0.48, t => 0.25 * Instruments.Marimba(from)(t));
        }

        return track.Fade(0.002, 0.12).Normalize(Peak);
    }

    /// <summary>The fizz of a burning fuse: bright noise that flutters, with tiny crackles.</summary>
    public static Track LineFire()
    {
        var track = new Track(0.42);
        var rng = Rng.For("linefire");
        var fizz = Synth.LowPass(Synth.HighPass(Synth.WhiteNoise(rng, 0.42), 2500), _ => 8000);
        var flutter = Synth.LowPass(Synth.WhiteNoise(rng, 0.42), _ => 30);
        track.Add(0, fizz.Select((x, i) => x * (0.5 + (6 * Math.Abs(flutter[i])))).ToArray(), 0.6);
        AddCrackles(track, rng, 0, 0.4, 14, 0.5);
        return track.Fade(0.01, 0.08).Normalize(Peak);
    }

    /// <summary>A soft, round firework thump with a sparkly crackle after it.</summary>
    public static Track Boom()
    {
        var track = new Track(1.2);
        var rng = Rng.For("boom");
        track.Add(0, 0.8, t => Synth.Strike(t, 0.008, 0.22) * Math.Sin(Synth.SweepPhase(t, 95, 42, 0.3)));
        var rumble = Synth.LowPass(Synth.WhiteNoise(rng, 0.6), t => 500 * Math.Exp(-t * 4));
        track.Add(0, Synth.Shape(rumble, t => 1.6 * Synth.Strike(t, 0.006, 0.16)));
        AddCrackles(track, rng, 0.15, 1.0, 38, 0.35);
        return track.Fade(0.004, 0.2).Normalize(Peak);
    }

    /// <summary>Sprinkles short bursts of bright noise between two times, growing sparser and quieter.</summary>
    private static void AddCrackles(Track track, Rng rng, double from, double to, int count, double level)
    {
        for (var i = 0; i < count; i++)
        {
            var at = from + ((to - from) * Math.Pow(rng.NextDouble(), 1.6));
            var grain = Synth.HighPass(Synth.WhiteNoise(rng, 0.012), 3000);
            var loudness = level * rng.Range(0.4, 1.0) * (1 - ((at - from) / (to - from) * 0.7));
            track.Add(at, Synth.Shape(grain, t => Synth.Strike(t, 0.0005, 0.003)), loudness);
        }
    }
}
