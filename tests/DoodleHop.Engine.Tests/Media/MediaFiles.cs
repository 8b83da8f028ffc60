using System.Buffers.Binary;
using System.Text;

namespace DoodleHop.Engine.Tests.Media;

/// <summary>Small PNG files built byte by byte, for inputs that no encoder would write, and sound files for the decoder.</summary>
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

    /// <summary>
    /// One of the small Ogg Vorbis files beside the tests, made with oggenc from generated tones: "stereo" (1 s
    /// at 44.1 kHz, 440 Hz at half scale on the left, 660 Hz at quarter scale on the right), "mono" (0.1 s at
    /// 22.05 kHz, 330 Hz at half scale), "three" (three channels) and "long" (601 s of silence at 8 kHz).
    /// </summary>
    public static byte[] Ogg(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Media", "Sounds", name + ".ogg"));

    /// <summary>A silent clip of <paramref name="seconds"/> at 100 frames a second.</summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(seconds * 100)], 1, 100);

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
