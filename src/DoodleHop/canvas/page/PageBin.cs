using System.Globalization;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>One cleared page in the bin: the page's name, when it was cleared, and its picture's file when it had one.</summary>
public sealed record BinEntry(string Folder, string PageName, DateTime ClearedAt, string? Picture);

/// <summary>
/// The bin of cleared pages, so that a grown-up can bring back a page the child started again:
/// "Bin/&lt;yyyyMMdd-HHmmss-fff&gt;_&lt;page name&gt;/" in the data directory holds the page's files under their own
/// names, as in the saved-picture folder. Like <see cref="PageStore"/> it runs off the frame loop and never
/// logs: its results say what to.
/// </summary>
public sealed class PageBin(DataDirectory files)
{
    public const string FolderName = "Bin";

    /// <summary>Entries younger than this are kept...</summary>
    public static readonly TimeSpan KeepFor = TimeSpan.FromDays(30);

    /// <summary>...and so are this many of the newest, whichever keeps more.</summary>
    public const int KeepNewest = 100;

    private const string StampFormat = "yyyyMMdd-HHmmss-fff";

    public string Folder => files.Path + "/" + FolderName;

    /// <summary>
    /// Moves the page's files (document, picture and the flat picture under it) into a new entry stamped
    /// <paramref name="at"/>; null when the page had no files. A file that cannot be moved throws, leaving
    /// the ones not yet moved in place.
    /// </summary>
    public BinEntry? Put(PageFiles page, DateTime at)
    {
        var present = PageFileNames(page).Where(f => files.FileExists(f.Path)).ToList();
        if (present.Count == 0)
        {
            return null;
        }
        var folder = NewEntryFolder(page.Name, ref at);
        files.CreateDirectory(folder);
        foreach (var (path, name) in present)
        {
            files.MoveFile(path, folder + "/" + name);
        }
        return EntryAt(folder, page.Name, at);
    }

    /// <summary>Every entry, newest first; folders whose names are not entries' are passed over.</summary>
    public IReadOnlyList<BinEntry> List() =>
        [.. files.FoldersIn(Folder).Select(Parse).OfType<BinEntry>().OrderByDescending(e => e.ClearedAt).ThenByDescending(e => e.Folder, StringComparer.Ordinal)];

    /// <summary>
    /// Brings an entry back as its page: the page's current files go to the bin first (stamped
    /// <paramref name="at"/>), so that a restore can be undone the same way; returns the entry they went to, if any.
    /// </summary>
    public BinEntry? Restore(BinEntry entry, DateTime at)
    {
        var page = PageFiles.In(files, entry.PageName) ?? throw new ArgumentException($"{entry.PageName} is not a page name", nameof(entry));
        var current = Put(page, at);
        files.CreateDirectory(page.Folder);
        foreach (var (path, name) in PageFileNames(page))
        {
            var kept = entry.Folder + "/" + name;
            if (files.FileExists(kept))
            {
                files.MoveFile(kept, path);
            }
        }
        files.DeleteFolder(entry.Folder);
        return current;
    }

    /// <summary>Deletes the entries that are both older than <see cref="KeepFor"/> and not among the <see cref="KeepNewest"/> newest; returns how many went.</summary>
    public int Prune(DateTime now)
    {
        var old = List().Skip(KeepNewest).Where(e => now - e.ClearedAt > KeepFor).ToList();
        foreach (var entry in old)
        {
            files.DeleteFolder(entry.Folder);
        }
        return old.Count;
    }

    private static (string Path, string Name)[] PageFileNames(PageFiles page) =>
        [.. new[] { page.Document, page.Picture, page.UnderPicture }.Select(path => (path, path[(page.Folder.Length + 1)..]))];

    /// <summary>A folder for a new entry; a stamp already taken moves on by a millisecond.</summary>
    private string NewEntryFolder(string pageName, ref DateTime at)
    {
        while (true)
        {
            var folder = $"{Folder}/{at.ToString(StampFormat, CultureInfo.InvariantCulture)}_{pageName}";
            if (!files.DirectoryExists(folder))
            {
                return folder;
            }
            at = at.AddMilliseconds(1);
        }
    }

    private BinEntry? Parse(string name)
    {
        var separator = name.IndexOf('_', StringComparison.Ordinal);
        if (separator < 0
            || !DateTime.TryParseExact(name[..separator], StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var at)
            || name[(separator + 1)..] is not { } pageName
            || !ContentNames.IsPlainName(pageName))
        {
            return null;
        }
        return EntryAt($"{Folder}/{name}", pageName, at);
    }

    private BinEntry EntryAt(string folder, string pageName, DateTime at)
    {
        var picture = $"{folder}/{pageName}.png";
        return new BinEntry(folder, pageName, at, files.FileExists(picture) ? picture : null);
    }
}
