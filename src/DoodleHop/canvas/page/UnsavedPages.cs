using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The pages of this run whose last save failed after they were left: each keeps its document (with its
/// history) in memory, and the next visit opens on it and saves it again, so that a full disk loses nothing
/// while the app runs.
/// </summary>
public sealed class UnsavedPages
{
    private readonly Dictionary<string, PageDocument> _pages = new(StringComparer.Ordinal);

    /// <summary>The run's unsaved pages, made at the first use.</summary>
    public static UnsavedPages Of(Game game)
    {
        if (game.Services.Find<UnsavedPages>() is not { } pages)
        {
            pages = new UnsavedPages();
            game.Services.Set(pages);
        }
        return pages;
    }

    /// <summary>Keeps the document of the page whose document file is <paramref name="documentFile"/>: the file, not the page's name, tells one child's page from another's.</summary>
    public void Keep(string documentFile, PageDocument document) => _pages[documentFile] = document;

    /// <summary>The page's document kept since its save failed, taken out; null when it has none.</summary>
    public PageDocument? Take(string documentFile) => _pages.Remove(documentFile, out var document) ? document : null;
}
