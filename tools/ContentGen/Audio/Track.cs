namespace ContentGen.Audio;

/// <summary>A mono buffer that sounds are mixed into, then faded and normalised.</summary>
internal sealed class Track(double seconds)
{
    public const int Rate = WavFile.SampleRate;

    public double[] Samples { get; } = new double[(int)Math.Round(seconds * Rate)];

    public static double SecondsOf(int index) => index / (double)Rate;

    /// <summary>
    /// Mixes in a sound given as a function of time since its start, for the given duration;
    /// its last few milliseconds taper off so cutting it short never clicks.
    /// </summary>
    public void Add(double start, double duration, Func<double, double> voice)
    {
        const double taper = 0.015;
        var first = (int)Math.Round(start * Rate);
        var count = (int)Math.Round(duration * Rate);
        for (var i = 0; i < count && first + i < Samples.Length; i++)
        {
            var remaining = (count - i) / (double)Rate;
            var gain = remaining < taper ? 0.5 - (0.5 * Math.Cos(Math.PI * remaining / taper)) : 1;
            Samples[first + i] += gain * voice(i / (double)Rate);
        }
    }

    /// <summary>Mixes in a whole buffer from the given start time.</summary>
    public void Add(double start, double[] sound, double gain = 1)
    {
        var first = (int)Math.Round(start * Rate);
        for (var i = 0; i < sound.Length && first + i < Samples.Length; i++)
        {
            Samples[first + i] += sound[i] * gain;
        }
    }

    /// <summary>Short raised-cosine fades at both ends, so playback starts and stops without a click.</summary>
    public Track Fade(double inSeconds, double outSeconds)
    {
        var fadeIn = (int)(inSeconds * Rate);
        var fadeOut = (int)(outSeconds * Rate);
        for (var i = 0; i < fadeIn; i++)
        {
            Samples[i] *= 0.5 - (0.5 * Math.Cos(Math.PI * i / fadeIn));
        }

        for (var i = 0; i < fadeOut; i++)
        {
            Samples[Samples.Length - 1 - i] *= 0.5 - (0.5 * Math.Cos(Math.PI * i / fadeOut));
        }

        return this;
    }

    /// <summary>Scales the track so its loudest sample sits at the given level in dBFS.</summary>
    public Track Normalize(double peakDb)
    {
        var peak = Samples.Max(Math.Abs);
        var gain = Math.Pow(10, peakDb / 20) / peak;
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= gain;
        }

        return this;
    }
}
