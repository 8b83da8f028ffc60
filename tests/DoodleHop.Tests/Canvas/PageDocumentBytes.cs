using System.Buffers.Binary;
using System.IO.Hashing;

namespace DoodleHop.Tests.Canvas;

/// <summary>Page documents made by hand, byte by byte, with a right checksum: well formed, or hostile in one chosen way.</summary>
public static class PageDocumentBytes
{
    /// <param name="history">From the third version on, the history's bytes; none given is an empty history.</param>
    public static byte[] Document(IEnumerable<byte[]> entries, int version = PageDocumentFormat.Version, int? entryCount = null, byte[]? history = null)
    {
        var list = entries.ToList();
        byte[] body = [.. "DHPG"u8, .. Varint((uint)version), 0, .. Varint((uint)(entryCount ?? list.Count)), .. list.SelectMany(e => e), .. history ?? (version >= 3 ? [0, 0, 0] : [])];
        var checksum = new byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(checksum, Crc32.HashToUInt32(body));
        return [.. body, .. checksum];
    }

    public static byte[] Stroke(int[] points, byte brush = 0, uint width = 100, uint? pointCount = null) =>
        [1, brush, 255, 0, 0, 255, .. Varint(width), .. Varint(pointCount ?? (uint)(points.Length / 2)), .. points.SelectMany(Signed)];

    /// <summary>A fill of runs (row up from the previous run's, column, length) on a picture of the given size.</summary>
    public static byte[] Fill(int[] runs, uint width = 1400, uint height = 1080, byte rainbow = 0) =>
        [3, 255, 0, 0, 255, rainbow, .. Varint(width), .. Varint(height), .. Varint((uint)(runs.Length / 3)), .. runs.SelectMany(r => Varint((uint)r))];

    /// <summary><paramref name="count"/> fills that each cover the whole of their one-pixel picture, and more that only the history keeps.</summary>
    public static byte[] WholePictureFills(int count, int keptByHistory = 0)
    {
        var fill = Fill([0, 0, 1], width: 1, height: 1);
        var kept = Enumerable.Repeat(fill, keptByHistory).SelectMany(f => f);
        return Document(entries: Enumerable.Repeat(fill, count), history: [.. Varint((uint)keptByHistory), .. kept, 0, 0]);
    }

    public static byte[] Sticker(byte kind = 0, string name = "animal_01_cat", uint scale = 100) =>
        [2, kind, .. Varint((uint)name.Length), .. System.Text.Encoding.ASCII.GetBytes(name), .. Signed(0), .. Signed(0), .. Varint(scale)];

    public static byte[] Signed(int value) => Varint((uint)((value << 1) ^ (value >> 31)));

    public static byte[] Varint(uint value)
    {
        var bytes = new List<byte>();
        for (; value >= 0x80; value >>= 7)
        {
            bytes.Add((byte)(value | 0x80));
        }
        bytes.Add((byte)value);
        return [.. bytes];
    }
}
