/*
 * Checks that clearing a page moves its files into a time-stamped bin folder, and that the bin can
 * list, restore and prune what it holds. Most tests follow one path: Open gives a DataDirectory,
 * Write lays down a page's files, and the bin's Put takes them away, so a page must be written
 * again before it can be cleared again. The results are read back through the same DataDirectory,
 * as paths, text and listed entries. The prune cases run in memory alone; the other tests run both
 * on disk and in memory.
 */
using DoodleHop.Engine;

namespace DoodleHop.Tests.Canvas;

/// <summary>The bin of cleared pages, on disk and in memory alike.</summary>
public sealed class PageBinTests : IDisposable
{
    /// <summary>
    /// The 250 milliseconds show up in folder names as the last part of the stamp,
    /// 20270101-120000-250, and leave room to see a second clear move on to 251.
    /// </summary>
    private static readonly DateTime Noon = new(2027, 1, 1, 12, 0, 0, 250);

    /// <summary>
    /// xUnit makes a new instance for each case, so each has its own folder and Dispose deletes it
    /// whole.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("doodlehop-bin-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<bool> Directories => [true, false];

    private DataDirectory Open(bool onDisk) => onDisk ? DataDirectory.OnDisk(_folder) : DataDirectory.InMemory();

    private static PageFiles Page(DataDirectory files, string name = "frog_01_frog") => PageFiles.In(files, name)!;

    /// <summary>
    /// The text goes into both the document and the picture, behind "doc " and "png ", so a later
    /// read tells which file of which clear it came from. The under picture has the same bytes each
    /// time, so tests can only tell whether it is there.
    /// </summary>
    private static void Write(DataDirectory files, PageFiles page, string text, bool withUnder = false)
    {
        files.CreateDirectory(page.Folder);
        files.WriteAllBytes(page.Document, "doc "u8.ToArray().Concat(System.Text.Encoding.UTF8.GetBytes(text)).ToArray());
        files.WriteAllBytes(page.Picture, "png "u8.ToArray().Concat(System.Text.Encoding.UTF8.GetBytes(text)).ToArray());
        if (withUnder)
        {
            files.WriteAllBytes(page.UnderPicture, "under"u8);
        }
    }

    private static string Text(DataDirectory files, string path) => System.Text.Encoding.UTF8.GetString(files.ReadFile(path, 1000).Bytes);

    [Theory]
    [MemberData(nameof(Directories))]
    public void Put_moves_the_pages_files_under_their_own_names_into_a_stamped_folder_and_a_second_clear_in_the_same_millisecond_gets_its_own(bool onDisk)
    {
        var files = Open(onDisk);
        var page = Page(files);
        Write(files, page, "A", withUnder: true);

        var first = new PageBin(files).Put(page, Noon)!;

        Assert.Equal(files.Path + "/Bin/20270101-120000-250_frog_01_frog", first.Folder);
        Assert.Equal(("frog_01_frog", Noon, first.Folder + "/frog_01_frog.png"), (first.PageName, first.ClearedAt, first.Picture));
        Assert.Equal("doc A", Text(files, first.Folder + "/frog_01_frog.page"));
        Assert.Equal("png A", Text(files, first.Folder + "/frog_01_frog.png"));
        Assert.Equal("under", Text(files, first.Folder + "/frog_01_frog.under.png"));
        Assert.False(files.FileExists(page.Document) || files.FileExists(page.Picture) || files.FileExists(page.UnderPicture));

        Write(files, page, "B");
        // The same time is passed again while the first folder still exists, so the stamp goes up
        // by one millisecond rather than the two clears sharing a folder.
        var second = new PageBin(files).Put(page, Noon)!;
        Assert.Equal(files.Path + "/Bin/20270101-120000-251_frog_01_frog", second.Folder);
        Assert.Equal("doc B", Text(files, second.Folder + "/frog_01_frog.page"));
        // Both earlier clears moved the files away, so there is nothing left to put in the bin and
        // the result is null.
        Assert.Null(new PageBin(files).Put(page, Noon));
    }

    [Theory]
    [MemberData(nameof(Directories))]
    public void The_list_is_newest_first_and_passes_over_folders_that_are_not_entries(bool onDisk)
    {
        var files = Open(onDisk);
        var bin = new PageBin(files);
        // Cleared in the order middle, oldest, newest, so neither the order of adding nor its
        // reverse would pass for newest first.
        foreach (var (name, at) in new[] { ("frog_01_frog", Noon), ("cat_02_cat", Noon.AddDays(-3)), ("owl_03_owl", Noon.AddHours(1)) })
        {
            Write(files, Page(files, name), name);
            bin.Put(Page(files, name), at);
        }
        // In turn: no stamp, a stamp with month 13 and day 99, a good stamp with no page name, and
        // a page name with two dots in it.
        foreach (var junk in new[] { "notes", "20271399-120000-000_frog_01_frog", "20270101-120000-000_", "20270101-120000-000_a..b" })
        {
            files.CreateDirectory(bin.Folder + "/" + junk);
        }
        files.WriteAllBytes(bin.Folder + "/20270101-120000-000_stray", "not a folder"u8);

        var listed = bin.List();

        Assert.Equal(["owl_03_owl", "frog_01_frog", "cat_02_cat"], listed.Select(e => e.PageName));
        Assert.Equal([Noon.AddHours(1), Noon, Noon.AddDays(-3)], listed.Select(e => e.ClearedAt));
    }

    [Theory]
    [MemberData(nameof(Directories))]
    public void A_restore_brings_the_entry_back_and_puts_the_current_page_in_the_bin_so_that_it_can_be_restored_in_turn(bool onDisk)
    {
        var files = Open(onDisk);
        var bin = new PageBin(files);
        var page = Page(files);
        Write(files, page, "week of colouring", withUnder: true);
        var cleared = bin.Put(page, Noon)!;
        Write(files, page, "new scribble");

        // Restore returns the entry it made for the page that was on show, which is what lets the
        // next call swap the two back.
        var current = bin.Restore(cleared, Noon.AddMinutes(5))!;

        Assert.Equal("doc week of colouring", Text(files, page.Document));
        Assert.Equal("png week of colouring", Text(files, page.Picture));
        Assert.Equal("under", Text(files, page.UnderPicture));
        Assert.Equal([current.Folder], bin.List().Select(e => e.Folder));
        Assert.Equal("png new scribble", Text(files, current.Picture!));

        bin.Restore(current, Noon.AddMinutes(6));
        Assert.Equal("doc new scribble", Text(files, page.Document));
        // The scribble was saved without an under picture, so the one belonging to the page it
        // replaces must not stay behind.
        Assert.False(files.FileExists(page.UnderPicture));
        Assert.Equal(["doc week of colouring"], bin.List().Select(e => Text(files, e.Folder + "/frog_01_frog.page")));
    }

    /// <summary>Entries cleared <c>hoursApart</c> apart, the newest that long before the prune.</summary>
    [Theory]
    [InlineData(10, 24, 10)]
    [InlineData(101, 24, 100)]
    [InlineData(150, 24, 100)]
    [InlineData(150, 6, 119)]
    public void Prune_keeps_the_last_thirty_days_or_the_newest_hundred_whichever_keeps_more(int cleared, int hoursApart, int kept)
    {
        var files = Open(onDisk: false);
        var bin = new PageBin(files);
        var page = Page(files);
        // n = 1 is the newest entry, and each later one is put in with an earlier time.
        for (var n = 1; n <= cleared; n++)
        {
            Write(files, page, n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            bin.Put(page, Noon.AddHours(-n * hoursApart));
        }

        // The extra minute settles the edge case. With entries 6 hours apart, number 120 was
        // cleared 720 hours before Noon, so it is now thirty days and one minute old and goes,
        // leaving 119. At 24 hours apart, thirty days would hold only 29, so the newest hundred
        // are kept instead.
        var pruned = bin.Prune(Noon.AddMinutes(1));

        Assert.Equal(cleared - kept, pruned);
        var left = bin.List();
        Assert.Equal(kept, left.Count);
        Assert.Equal(Noon.AddHours(-hoursApart), left[0].ClearedAt);
        Assert.Equal(Noon.AddHours(-kept * hoursApart), left[^1].ClearedAt);
    }
}
