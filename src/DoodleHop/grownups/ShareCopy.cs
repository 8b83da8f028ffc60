using System.IO.Compression;
using DoodleHop.Engine;

namespace DoodleHop.GrownUps;

/// <summary>
/// Saves pictures into a folder a grown-up chose: one picture as a PNG, several as one zip. The file is written
/// whole under a hidden temporary name in that folder and then given its name, a free one: nothing already
/// there is ever replaced, and a failure (a full or read-only stick, a stick pulled out) leaves no half file.
/// Safe to run off the frame loop: it reads the child's pictures and never changes them.
/// </summary>
public static class ShareCopy
{
    /// <summary>The side a pixel-art board is drawn at: 50 pixels a cell.</summary>
    public const int BoardPixels = 500;

    private const int MostNumbers = 1000;

    /// <summary>Saves <paramref name="pictures"/> (as a zip when <paramref name="asZip"/>) in <paramref name="folder"/>.</summary>
    public static ShareOutcome Save(DataDirectory files, IReadOnlyList<GalleryPicture> pictures, IReadOnlyList<Color> paints, string folder, bool asZip, DateTime now)
    {
        var skipped = new List<string>();
        var pngs = new List<(string Name, DateTime At, byte[] Bytes)>();
        foreach (var picture in pictures)
        {
            if (Png(files, picture, paints, out var problem) is { } bytes)
            {
                pngs.Add((ShareNames.PictureFile(picture), picture.SavedAt, bytes));
            }
            else
            {
                skipped.Add($"{picture.Name} ({problem})");
            }
        }
        if (pngs.Count == 0)
        {
            return new ShareOutcome(null, "no picture could be read", skipped);
        }
        var name = asZip ? ShareNames.AllPicturesFile(now) : pngs[0].Name;
        var temporary = Path.Combine(folder, $".{name}.{Guid.NewGuid():N}.part");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                if (asZip)
                {
                    WriteZip(stream, pngs);
                }
                else
                {
                    stream.Write(pngs[0].Bytes);
                }
                // On a stick, the data is on it before the file has its name.
                stream.Flush(flushToDisk: true);
            }
            return new ShareOutcome(Rename(temporary, folder, name), null, skipped);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RemoveTemporary(temporary);
            return new ShareOutcome(null, e.Message, skipped);
        }
    }

    private static void WriteZip(Stream stream, List<(string Name, DateTime At, byte[] Bytes)> pngs)
    {
        using var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true);
        var taken = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, at, bytes) in pngs)
        {
            var free = Enumerable.Range(1, MostNumbers).Select(n => ShareNames.Numbered(name, n)).First(taken.Add);
            // A PNG is compressed already.
            var entry = zip.CreateEntry(free, CompressionLevel.NoCompression);
            entry.LastWriteTime = at.ToLocalTime();
            using var into = entry.Open();
            into.Write(bytes);
        }
    }

    /// <summary>Gives the whole file the first free name; a name taken meanwhile is never replaced.</summary>
    private static string Rename(string temporary, string folder, string name)
    {
        for (var n = 1; n <= MostNumbers; n++)
        {
            var target = Path.Combine(folder, ShareNames.Numbered(name, n));
            if (Path.Exists(target))
            {
                continue;
            }
            try
            {
                File.Move(temporary, target, overwrite: false);
                return target;
            }
            catch (IOException) when (Path.Exists(target))
            {
                // Taken between the look and the move: the next number.
            }
        }
        throw new IOException($"{name} and {MostNumbers - 1} numbered names are all taken");
    }

    private static void RemoveTemporary(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stick pulled out takes its half file with it.
        }
    }

    /// <summary>The picture as PNG bytes: a saved page as it is kept, a board drawn; null with why when it cannot be read.</summary>
    private static byte[]? Png(DataDirectory files, GalleryPicture picture, IReadOnlyList<Color> paints, out string problem)
    {
        problem = "";
        if (picture.Board is not null)
        {
            var drawn = PictureImages.Read(files, picture, paints, BoardPixels, BoardPixels).Image!;
            using var texture = new Texture(0, 0);
            texture.Replace(drawn.Width, drawn.Height, drawn.Rgba);
            return PngCodec.Encode(texture);
        }
        var read = files.ReadFile(picture.File, SavedPictures.MaxFileBytes);
        if (!read.IsRead)
        {
            problem = read.Reason ?? "it is gone";
            return null;
        }
        if (!PngCodec.TryDecodeScaled(read.Bytes, 1, 1, cover: false, out _, out var error))
        {
            problem = error;
            return null;
        }
        return read.Bytes;
    }
}
