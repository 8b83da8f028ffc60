/*
 * Builds a whole WAV file in memory, a fixed header followed by one 16-bit value per sample.
 */
namespace ContentGen.Audio;

/// <summary>Writes 16-bit PCM mono WAV files at 44.1 kHz, the encoder's input.</summary>
internal static class WavFile
{
    public const int SampleRate = 44100;

    public static byte[] Encode(double[] samples)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        var dataBytes = samples.Length * 2;
        writer.Write("RIFF"u8);
        // Counts the bytes after this field: 4 for WAVE, 24 for the fmt chunk, 8 for the data
        // chunk's header, then the samples.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1); // PCM
        writer.Write((short)1); // mono
        writer.Write(SampleRate);
        writer.Write(SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in samples)
        {
            // Clamping first keeps the cast in range: 1.5 is clipped to 1 and stored as 32767.
            writer.Write((short)Math.Round(Math.Clamp(sample, -1, 1) * short.MaxValue));
        }

        writer.Flush();
        return stream.ToArray();
    }
}
