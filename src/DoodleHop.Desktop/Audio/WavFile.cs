/*
 * Lays out a 44-byte header followed by the clip's samples, all numbers little-endian whatever the
 * machine. DeviceClip copies the result into native memory and opens music streams over it.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using DoodleHop.Engine;

namespace DoodleHop.Desktop;

/// <summary>A clip written out as a 16-bit PCM WAV file in memory, the form raylib streams music from.</summary>
internal static class WavFile
{
    private const int HeaderSize = 44;

    public static byte[] Encode(AudioClip clip)
    {
        var dataSize = clip.Samples.Length * sizeof(short);
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the 8 bytes of its own tag and size field: 100 data bytes give
        // 136 in a file of 144.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second: 48,000 Hz in stereo gives 48,000 * 2 * 2 = 192,000.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * sizeof(short)));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        var samples = MemoryMarshal.AsBytes(clip.Samples.AsSpan());
        // Samples already in the file's byte order are copied whole; otherwise each is written
        // separately to swap its bytes.
        if (BitConverter.IsLittleEndian)
        {
            samples.CopyTo(span[HeaderSize..]);
        }
        else
        {
            for (var i = 0; i < clip.Samples.Length; i++)
            {
                BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], clip.Samples[i]);
            }
        }
        return bytes;
    }
}
