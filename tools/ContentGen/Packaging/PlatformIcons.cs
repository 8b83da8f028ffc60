using System.Buffers.Binary;
using ContentGen.Core;
using ContentGen.Ui;
using SkiaSharp;

namespace ContentGen.Packaging;

/// <summary>
/// The app icon in the Windows and macOS formats, for their release builds: an .ico that the Windows executable
/// carries, and an .icns for the macOS app bundle. Both hold PNG pictures of the icon at their sizes.
/// </summary>
internal static class PlatformIcons
{
    public const string WindowsIcon = "windows/doodlehop.ico";
    public const string MacIcon = "macos/doodlehop.icns";

    private static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 256];

    // The icns types that hold a PNG of each size.
    private static readonly (string Type, int Size)[] MacEntries = [("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    public static void Write(ContentOutput output)
    {
        output.WriteBytes(WindowsIcon, Ico(WindowsSizes.Select(size => (size, Png.Encode(Render(size)))).ToList()));
        output.WriteBytes(MacIcon, Icns(MacEntries.Select(entry => (entry.Type, Png.Encode(Render(entry.Size)))).ToList()));
    }

    /// <summary>The icon drawn afresh at <paramref name="size"/>, not scaled from a picture.</summary>
    private static SKBitmap Render(int size) => Raster.Draw(size, size, canvas =>
    {
        canvas.Scale(size / (float)AppIcon.Size);
        AppIcon.Draw(canvas);
    });

    /// <summary>An ICO file: its header, one directory entry a picture, then the pictures as PNG.</summary>
    private static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        const int HeaderBytes = 6;
        const int EntryBytes = 16;
        var data = new byte[HeaderBytes + (EntryBytes * pictures.Count) + pictures.Sum(p => p.Png.Length)];
        var span = data.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)pictures.Count);
        var offset = HeaderBytes + (EntryBytes * pictures.Count);
        for (var i = 0; i < pictures.Count; i++)
        {
            var (size, png) = pictures[i];
            var entry = span[(HeaderBytes + (EntryBytes * i))..];
            // A side of 256 is written as 0.
            entry[0] = (byte)(size % 256);
            entry[1] = (byte)(size % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return data;
    }

    /// <summary>An icns file: "icns" and its length, then each entry as its type, its length and its PNG.</summary>
    private static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> entries)
    {
        const int HeaderBytes = 8;
        var data = new byte[HeaderBytes + entries.Sum(e => HeaderBytes + e.Png.Length)];
        var span = data.AsSpan();
        "icns"u8.CopyTo(span);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)data.Length);
        var offset = HeaderBytes;
        foreach (var (type, png) in entries)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(span[offset..]);
            BinaryPrimitives.WriteUInt32BigEndian(span[(offset + 4)..], (uint)(HeaderBytes + png.Length));
            png.CopyTo(span[(offset + HeaderBytes)..]);
            offset += HeaderBytes + png.Length;
        }
        return data;
    }
}
