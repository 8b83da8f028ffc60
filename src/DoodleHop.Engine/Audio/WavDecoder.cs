/*
 * Turns the bytes of a WAVE file into an AudioClip in one forward pass over its chunks. TryDecode
 * checks the RIFF header, then steps from chunk to chunk, keeping what TryReadFormat accepts until
 * the first data chunk, which TryReadSamples converts to 16-bit samples. The format chunk must
 * therefore come before the data, and whatever follows the data is not read. Failures return false
 * with a short reason and a null clip.
 */
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;

namespace DoodleHop.Engine;

/// <summary>Reads RIFF/WAVE files of PCM samples, 8 or 16 bits, mono or stereo, into audio clips.</summary>
public static class WavDecoder
{
    private const ushort PcmFormat = 1;
    private const ushort ExtensibleFormat = 0xFFFE;
    private const int RiffHeaderLength = 12;
    private const int ChunkHeaderLength = 8;
    /// <summary>
    /// Covers the fields TryReadFormat reads from each format chunk; the last, the bit depth, takes
    /// bytes 14 and 15.
    /// </summary>
    private const int FormatLength = 16;

    /// <summary>Decodes <paramref name="data"/>; on failure <paramref name="error"/> says why in a few words.</summary>
    public static bool TryDecode(string name, ReadOnlySpan<byte> data, [NotNullWhen(true)] out AudioClip? clip, out string error)
    {
        clip = null;
        if (data.Length < RiffHeaderLength || !data[..4].SequenceEqual("RIFF"u8) || !data[8..12].SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF/WAVE file";
            return false;
        }
        WavFormat? format = null;
        var offset = RiffHeaderLength;
        // An odd last chunk without its padding byte leaves the offset one past the end; the
        // difference is then -1 and the loop ends.
        while (data.Length - offset >= ChunkHeaderLength)
        {
            var id = data.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(offset + 4, 4));
            offset += ChunkHeaderLength;
            // Checked while still unsigned: a size above int.MaxValue would turn negative in the
            // casts below.
            if (size > (uint)(data.Length - offset))
            {
                error = $"chunk '{System.Text.Encoding.ASCII.GetString(id)}' is cut short";
                return false;
            }
            var body = data.Slice(offset, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (!TryReadFormat(body, out var read, out error))
                {
                    return false;
                }
                // A later format chunk replaces an earlier one, as long as it precedes the data.
                format = read;
            }
            else if (id.SequenceEqual("data"u8))
            {
                return TryReadSamples(name, format, body, out clip, out error);
            }
            // Chunks are padded to an even length.
            offset += (int)size + (int)(size & 1);
        }
        error = "no sample data";
        return false;
    }

    private static bool TryReadFormat(ReadOnlySpan<byte> body, out WavFormat format, out string error)
    {
        format = default;
        if (body.Length < FormatLength)
        {
            error = "format chunk is too short";
            return false;
        }
        var encoding = BinaryPrimitives.ReadUInt16LittleEndian(body);
        // The sub-format code takes bytes 24 and 25, hence 26; a shorter extensible chunk keeps
        // 0xFFFE and is refused as not PCM.
        if (encoding == ExtensibleFormat && body.Length >= 26)
        {
            // The sub-format GUID begins with the plain format code.
            encoding = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
        }
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
        var sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
        // Only checked against the other fields, not kept: 16-bit stereo must give 2 * 16 / 8 = 4.
        var blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(body[12..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
        if (encoding != PcmFormat)
        {
            error = $"encoding {encoding} is not PCM";
        }
        else if (channels is not (1 or 2))
        {
            error = $"{channels} channels (only mono and stereo are played)";
        }
        else if (bits is not (8 or 16))
        {
            error = $"{bits}-bit samples (only 8 and 16 bits are read)";
        }
        else if (sampleRate is 0 or > 768_000)
        {
            error = $"sample rate {sampleRate} is out of range";
        }
        else if (blockAlign != channels * bits / 8)
        {
            error = $"block size {blockAlign} does not fit {channels} channels of {bits} bits";
        }
        else
        {
            format = new WavFormat(channels, (int)sampleRate, bits);
            error = string.Empty;
            return true;
        }
        return false;
    }

    private static bool TryReadSamples(string name, WavFormat? format, ReadOnlySpan<byte> body, [NotNullWhen(true)] out AudioClip? clip, out string error)
    {
        clip = null;
        if (format is not { } f)
        {
            error = "sample data comes before the format";
            return false;
        }
        var bytesPerSample = f.Bits / 8;
        // A partial frame at the end (a writer cut off mid-frame) is dropped.
        var whole = body.Length - body.Length % (bytesPerSample * f.Channels);
        // With 16-bit stereo a frame is 4 bytes, so a 10-byte body keeps 8 and gives 4 samples; an
        // empty body gives a clip without samples.
        var samples = new short[whole / bytesPerSample];
        for (var i = 0; i < samples.Length; i++)
        {
            // 8-bit samples are unsigned around 128: 0 becomes -32768, 128 becomes 0 and 255
            // becomes 32512.
            samples[i] = bytesPerSample == 2
                ? BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..])
                : (short)((body[i] - 128) << 8);
        }
        clip = new AudioClip(name, samples, f.Channels, f.SampleRate);
        error = string.Empty;
        return true;
    }

    /// <summary>
    /// Built from checked values, so the frame size that TryReadSamples divides by is 1, 2 or 4,
    /// never zero.
    /// </summary>
    private readonly record struct WavFormat(int Channels, int SampleRate, int Bits);
}
