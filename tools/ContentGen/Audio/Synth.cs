using ContentGen.Core;

namespace ContentGen.Audio;

/// <summary>Building blocks for the synthesized sounds: tones, envelopes, sweeps, noise and filters.</summary>
internal static class Synth
{
    private const double TwoPi = Math.PI * 2;

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Midi(double note) => 440 * Math.Pow(2, (note - 69) / 12);

    /// <summary>A quick rise then an exponential fall: the shape of a struck or plucked note.</summary>
    public static double Strike(double t, double attack, double decay) =>
        t < 0 ? 0 : (1 - Math.Exp(-t / attack)) * Math.Exp(-t / decay);

    /// <summary>Linear rise, hold, linear release: the shape of a held pad note lasting <paramref name="length"/>.</summary>
    public static double Swell(double t, double length, double attack, double release) =>
        t < 0 || t > length ? 0 : Math.Min(1, Math.Min(t / attack, (length - t) / release));

    /// <summary>
    /// A bell-like tone from partials (frequency ratio, level, decay): higher partials usually fade sooner,
    /// which makes music-box, marimba and bell sounds.
    /// </summary>
    public static Func<double, double> Partials(double frequency, double attack, params (double Ratio, double Level, double Decay)[] partials) =>
        t => partials.Sum(p => p.Level * Strike(t, attack, p.Decay) * Math.Sin(TwoPi * frequency * p.Ratio * t));

    /// <summary>Phase of a tone sliding exponentially from f0 to f1 over <paramref name="time"/> seconds, then holding f1.</summary>
    public static double SweepPhase(double t, double f0, double f1, double time)
    {
        var k = Math.Log(f1 / f0) / time;
        return t < time
            ? TwoPi * f0 * (Math.Exp(k * t) - 1) / k
            : (TwoPi * f0 * (Math.Exp(k * time) - 1) / k) + (TwoPi * f1 * (t - time));
    }

    public static double[] WhiteNoise(Rng rng, double seconds)
    {
        var samples = new double[(int)(seconds * Track.Rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = rng.Signed();
        }

        return samples;
    }

    /// <summary>A one-pole low-pass filter whose cutoff may change with time.</summary>
    public static double[] LowPass(double[] input, Func<double, double> cutoff)
    {
        var output = new double[input.Length];
        var state = 0.0;
        for (var i = 0; i < input.Length; i++)
        {
            var a = 1 - Math.Exp(-TwoPi * cutoff(Track.SecondsOf(i)) / Track.Rate);
            state += a * (input[i] - state);
            output[i] = state;
        }

        return output;
    }

    /// <summary>What a one-pole low-pass at the cutoff takes away: the high part of the signal.</summary>
    public static double[] HighPass(double[] input, double cutoff)
    {
        var low = LowPass(input, _ => cutoff);
        return input.Select((x, i) => x - low[i]).ToArray();
    }

    /// <summary>A resonant band-pass (state-variable filter) with a moving centre frequency.</summary>
    public static double[] BandPass(double[] input, Func<double, double> centre, double q)
    {
        var output = new double[input.Length];
        double low = 0, band = 0;
        for (var i = 0; i < input.Length; i++)
        {
            var f = 2 * Math.Sin(Math.PI * Math.Min(centre(Track.SecondsOf(i)), Track.Rate / 6.0) / Track.Rate);
            low += f * band;
            var high = input[i] - low - (band / q);
            band += f * high;
            output[i] = band;
        }

        return output;
    }

    /// <summary>Multiplies a buffer by an envelope given as a function of time.</summary>
    public static double[] Shape(double[] input, Func<double, double> envelope) =>
        input.Select((x, i) => x * envelope(Track.SecondsOf(i))).ToArray();
}
