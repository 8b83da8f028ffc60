using System.Diagnostics.CodeAnalysis;
using NVorbis;

namespace DoodleHop.Engine;

/// <summary>Reads Ogg Vorbis files, mono or stereo, into audio clips of 16-bit samples.</summary>
public static class OggVorbisDecoder
{
    /// <summary>The longest clip decoded; a longer stream is refused rather than filling memory.</summary>
    public const int MaxSeconds = 600;

    private const int MaxSampleRate = 192_000;
    private const int ChunkFrames = 4096;

    /// <summary>Decodes <paramref name="data"/>; on failure <paramref name="error"/> says why in a few words.</summary>
    public static bool TryDecode(string name, byte[] data, [NotNullWhen(true)] out AudioClip? clip, out string error)
    {
        clip = null;
        if (data.Length < 4 || !data.AsSpan(0, 4).SequenceEqual("OggS"u8))
        {
            error = "not an Ogg file";
            return false;
        }
        try
        {
            using var reader = new VorbisReader(new MemoryStream(data, writable: false), closeOnDispose: true);
            if (reader.Channels is not (1 or 2))
            {
                error = $"{reader.Channels} channels (only mono and stereo are played)";
                return false;
            }
            if (reader.SampleRate is <= 0 or > MaxSampleRate)
            {
                error = $"sample rate {reader.SampleRate} is out of range";
                return false;
            }
            if (ReadAll(reader, out error) is not { } samples)
            {
                return false;
            }
            clip = new AudioClip(name, samples, reader.Channels, reader.SampleRate);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports damage in the stream by a range of exception types.
            error = $"damaged Ogg Vorbis stream ({e.Message})";
            return false;
        }
    }

    private static short[]? ReadAll(VorbisReader reader, out string error)
    {
        var limit = (long)MaxSeconds * reader.SampleRate * reader.Channels;
        var buffer = new float[ChunkFrames * reader.Channels];
        // The stated length sizes the first allocation; the stream itself decides how much there is.
        var samples = new short[Math.Clamp(reader.TotalSamples * reader.Channels, buffer.Length, limit)];
        var count = 0;
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            if (count + read > limit)
            {
                error = $"longer than {MaxSeconds} s";
                return null;
            }
            if (count + read > samples.Length)
            {
                Array.Resize(ref samples, (int)Math.Min(Math.Max(samples.Length * 2L, count + read), limit));
            }
            for (var i = 0; i < read; i++)
            {
                samples[count + i] = (short)MathF.Round(Math.Clamp(buffer[i], -1f, 1f) * short.MaxValue);
            }
            count += read;
        }
        if (count == 0)
        {
            error = "no sample data";
            return null;
        }
        error = string.Empty;
        return count == samples.Length ? samples : samples[..count];
    }
}
