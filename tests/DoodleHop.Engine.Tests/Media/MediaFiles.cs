using System.Buffers.Binary;
using System.Text;

namespace DoodleHop.Engine.Tests.Media;

/// <summary>Builds small PNG and WAV files byte by byte, for inputs that no encoder would write.</summary>
internal static class MediaFiles
{
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>A well-formed PNG claiming an 8-bit RGBA image of the given size, whose compressed pixel data is empty.</summary>
    public static byte[] PngWithoutPixels(uint width, uint height)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        byte[] emptyZlibStream = [0x78, 0x9C, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01];
        return [.. PngSignature, .. PngChunk("IHDR", header), .. PngChunk("IDAT", emptyZlibStream), .. PngChunk("IEND", [])];
    }

    /// <summary>A RIFF/WAVE file; <paramref name="extraChunks"/> go between the format and the data.</summary>
    public static byte[] Wav(int channels, int sampleRate, int bits, byte[] data, ushort format = 1, int? blockAlign = null, params (string Id, byte[] Body)[] extraChunks)
    {
        var fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, format);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(4), (uint)sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(8), (uint)(sampleRate * channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(blockAlign ?? channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        var body = new List<byte>(Encoding.ASCII.GetBytes("WAVE"));
        body.AddRange(RiffChunk("fmt ", fmt));
        foreach (var (id, chunk) in extraChunks)
        {
            body.AddRange(RiffChunk(id, chunk));
        }
        body.AddRange(RiffChunk("data", data));
        return [.. RiffChunk("RIFF", [.. body])];
    }

    public static byte[] Pcm16(params short[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), samples[i]);
        }
        return bytes;
    }

    /// <summary>A silent clip of <paramref name="seconds"/> at 100 frames a second.</summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(seconds * 100)], 1, 100);

    private static byte[] RiffChunk(string id, byte[] body)
    {
        var size = new byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(size, (uint)body.Length);
        byte[] pad = body.Length % 2 == 1 ? [0] : [];
        return [.. Encoding.ASCII.GetBytes(id), .. size, .. body, .. pad];
    }

    private static byte[] PngChunk(string type, byte[] data)
    {
        var typeAndData = (byte[])[.. Encoding.ASCII.GetBytes(type), .. data];
        var length = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(length, (uint)data.Length);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typeAndData));
        return [.. length, .. typeAndData, .. crc];
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var bit = 0; bit < 8; bit++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }
        return ~crc;
    }
}
