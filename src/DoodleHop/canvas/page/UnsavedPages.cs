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

    public void Keep(string pageName, PageDocument document) => _pages[pageName] = document;

    /// <summary>The page's document kept since its save failed, taken out; null when it has none.</summary>
    public PageDocument? Take(string pageName) => _pages.Remove(pageName, out var document) ? document : null;
}
