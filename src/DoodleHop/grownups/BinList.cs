using DoodleHop.Engine;

namespace DoodleHop.GrownUps;

/// <summary>
/// The pages start-again cleared, listed off the frame loop each time the section comes on show, newest first;
/// a tap on one puts it back as it was, its current files going to the bin in its place, so a restore can be
/// undone the same way.
/// </summary>
public sealed class BinList : Behaviour
{
    public const string Book = "bin";

    public PicturePages pages = null!;

    private readonly Dictionary<GalleryPicture, BinEntry> _entries = [];

    public void Restore(GalleryPicture picture)
    {
        if (!_entries.TryGetValue(picture, out var entry))
        {
            return;
        }
        var bin = new PageBin(Game.Files);
        var at = DateTime.Now;
        Game.Background.Run($"Bringing back the page {entry.PageName}", () => Restore(bin, entry, at), line =>
        {
            Log.Info(line);
            if (SceneObject.Exists(SceneObject))
            {
                Refresh();
            }
        });
    }

    protected override void OnEnabled() => Refresh();

    private void Refresh()
    {
        var bin = new PageBin(Game.Files);
        Game.Background.Run("Listing the bin", bin.List, entries =>
        {
            if (!SceneObject.Exists(SceneObject))
            {
                return;
            }
            _entries.Clear();
            foreach (var entry in entries)
            {
                var picture = new GalleryPicture(entry.PageName, Book, entry.Picture ?? entry.Folder + "/" + entry.PageName + ".png", entry.ClearedAt);
                _entries[picture] = entry;
            }
            pages.Show([.. _entries.Keys], []);
        });
    }

    private static string Restore(PageBin bin, BinEntry entry, DateTime at)
    {
        try
        {
            var current = bin.Restore(entry, at);
            var put = current is null ? "" : $"; what the page held is in {current.Folder}";
            return $"Grown-ups: page {entry.PageName} brought back from {entry.Folder}{put}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return $"Grown-ups: page {entry.PageName} could not be brought back from {entry.Folder}: {e.Message}";
        }
    }
}
