using System.Text;
using SkiaSharp;

namespace ContentGen.Core;

/// <summary>Writes files under content/ and remembers each image, in writing order, for the contact sheet.</summary>
internal sealed class ContentOutput(string root)
{
    private readonly List<string> images = [];
    private int fileCount;

    public int FileCount => fileCount;

    /// <summary>Paths, relative to content/, of every PNG written so far.</summary>
    public IReadOnlyList<string> Images => images;

    public string FullPath(string relativePath) => Path.Combine(root, relativePath);

    /// <summary>Empties content/ so files that are no longer generated do not linger.</summary>
    public void Reset()
    {
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }

        Directory.CreateDirectory(root);
    }

    public void WritePng(string relativePath, SKBitmap bitmap)
    {
        WriteBytes(relativePath, Png.Encode(bitmap));
        images.Add(relativePath);
    }

    /// <summary>Renders and encodes the images in parallel, then writes them in the given order.</summary>
    public void WritePngs(IEnumerable<(string RelativePath, Func<SKBitmap> Render)> jobs)
    {
        var encoded = jobs.AsParallel().AsOrdered().Select(job =>
        {
            using var bitmap = job.Render();
            return (job.RelativePath, Data: Png.Encode(bitmap));
        }).ToList();
        foreach (var (relativePath, data) in encoded)
        {
            WriteBytes(relativePath, data);
            images.Add(relativePath);
        }
    }

    public void WriteText(string relativePath, string text) =>
        WriteBytes(relativePath, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text.ReplaceLineEndings("\n")));

    public void WriteBytes(string relativePath, byte[] data)
    {
        var path = FullPath(relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, data);
        fileCount++;
    }
}
