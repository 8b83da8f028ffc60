using ContentGen.Books;
using ContentGen.Core;
using ContentGen.PageCheck;

namespace ContentGen.Tests;

/// <summary>The committed colouring pages, read once for all the page checks.</summary>
internal static class ColouringPages
{
    private static readonly Lazy<IReadOnlyList<(string Book, string Name, InkMask Ink)>> pages = new(Load);

    public static string ContentDir => RepoPaths.Locate().ContentDir;

    /// <summary>Every page of every book, in book and name order.</summary>
    public static IReadOnlyList<(string Book, string Name, InkMask Ink)> All => pages.Value;

    private static IReadOnlyList<(string Book, string Name, InkMask Ink)> Load()
    {
        var folder = Path.Combine(ContentDir, PageFormat.Folder);
        return [.. Directory.GetFiles(folder, "*.png", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .AsParallel().AsOrdered()
            .Select(file => (Path.GetFileName(Path.GetDirectoryName(file)!), Path.GetFileNameWithoutExtension(file), InkMask.FromPng(file)))];
    }
}
