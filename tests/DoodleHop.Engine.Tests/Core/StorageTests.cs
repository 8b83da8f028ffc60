/*
 * Checks the preference store, atomic file writes and the data directory in its two kinds, on disk
 * and in memory. Folder, PrefsPath and Log come from the base class. The store keeps changes in
 * memory until WriteIfDue finds them due or Flush is called, so tests write first and then open
 * another store on the same path, which stands for a restart of the app. The data directory tests
 * run the same steps on both kinds, so that code tried in memory meets the same results as on a
 * disk.
 */
using DoodleHop.Engine;

namespace DoodleHop.Engine.Tests.Core;

public sealed class StorageTests : PreferencesFolderTest
{
    [Fact]
    public void Absent_keys_read_as_zero_and_empty_and_values_survive_a_restart()
    {
        var store = new PreferenceStore(PrefsPath, Log);
        Assert.Equal(0, store.GetInt("BookType"));
        Assert.Equal("", store.GetString("nowBaseImageName"));
        // GetInt gives 0 for an absent key as well as for a stored 0; only HasKey tells them
        // apart.
        Assert.False(store.HasKey("BookType"));

        store.SetInt("BookType", 4);
        store.SetString("nowBaseImageName", "frog_duck");
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.Flush();

        var reopened = new PreferenceStore(PrefsPath, Log);
        Assert.Equal(4, reopened.GetInt("BookType"));
        Assert.Equal("frog_duck", reopened.GetString("nowBaseImageName"));
        Assert.False(reopened.HasKey("gone"));
        // The only file left is the preferences file itself, so the write has cleaned up any
        // temporary one.
        Assert.Equal(["preferences.json"], Directory.GetFiles(Folder).Select(Path.GetFileName));
    }

    /// <summary>
    /// Each row pairs a file's text with the start of the reason logged for it. Text after a
    /// complete object is refused too, and so is a key that appears under both "ints" and
    /// "strings", since a key has one type. The value 4294967296 is 2 to the power 32: cut to 32
    /// bits it would become 0, so it must be refused and not wrapped.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "{\"ints\": {\"BookType\": 2", "not valid JSON" },
        { "not json at all", "not valid JSON" },
        { "", "not valid JSON" },
        { "{\"ints\": {}, \"strings\": {}} {}", "not valid JSON" },
        // Duplicate keys at each level.
        { "{\"ints\": {}, \"ints\": {}}", "the key \"ints\" appears twice at the top level" },
        { "{\"ints\": {\"BookType\": 1, \"BookType\": 2}, \"strings\": {}}", "the key \"BookType\" appears twice in \"ints\"" },
        { "{\"strings\": {\"nowBaseImageName\": \"a\", \"nowBaseImageName\": \"b\"}}", "the key \"nowBaseImageName\" appears twice in \"strings\"" },
        { "{\"ints\": {\"k\": 1}, \"strings\": {\"k\": \"1\"}}", "the key \"k\" is both an integer and a string" },
        // Wrong shapes at each level.
        { "[1, 2, 3]", "the top level is not an object" },
        { "{\"ints\": [1, 2]}", "\"ints\" is not an object" },
        { "{\"strings\": \"text\"}", "\"strings\" is not an object" },
        { "{\"colours\": {}}", "unknown key \"colours\" at the top level" },
        { "{\"ints\": {\"BookType\": \"two\"}}", "\"ints\".\"BookType\" is not a 32-bit integer" },
        { "{\"ints\": {\"BookType\": 1.5}}", "\"ints\".\"BookType\" is not a 32-bit integer" },
        { "{\"ints\": {\"BookType\": 4294967296}}", "\"ints\".\"BookType\" is not a 32-bit integer" },
        { "{\"ints\": {\"BookType\": [1]}}", "\"ints\".\"BookType\" is not a 32-bit integer" },
        { "{\"strings\": {\"nowBaseImageName\": null}}", "\"strings\".\"nowBaseImageName\" is not a string" },
        { "{\"strings\": {\"nowBaseImageName\": 3}}", "\"strings\".\"nowBaseImageName\" is not a string" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_file_of_another_shape_is_set_aside_with_one_line_naming_it_and_why_and_the_store_starts_empty(string damaged, string reason)
    {
        File.WriteAllText(PrefsPath, damaged);

        var store = new PreferenceStore(PrefsPath, Log);

        Assert.False(store.HasKey("BookType"));
        var warning = Assert.Single(Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // The bracket is left open on purpose: the comparison covers only the beginning, so more
        // detail may follow the reason.
        Assert.StartsWith($"Preferences file {PrefsPath} set aside ({reason}", warning.Message, StringComparison.Ordinal);
        var aside = Assert.Single(Directory.GetFiles(Folder, "preferences.json.damaged-*"));
        // The user's text is moved, not lost: the file set aside holds exactly what was found.
        Assert.Equal(damaged, File.ReadAllText(aside));

        // The store must remain usable after the damage, and its next write goes to the usual
        // path, which is free again.
        store.SetInt("BookType", 1);
        store.Flush();
        Assert.Equal(1, new PreferenceStore(PrefsPath, Log).GetInt("BookType"));
    }

    [Theory]
    [InlineData("{}", 0, "")]
    [InlineData("{\"ints\": {}, \"strings\": {}}", 0, "")]
    [InlineData("{\"ints\": {\"BookType\": -2147483648}}", int.MinValue, "")]
    [InlineData(" {\"strings\": {\"nowBaseImageName\": \"frog_01\\u00e9\"}, \"ints\": {\"BookType\": 3}}\n", 3, "frog_01é")]
    public void A_file_of_the_expected_shape_is_read(string json, int bookType, string picture)
    {
        File.WriteAllText(PrefsPath, json);

        var store = new PreferenceStore(PrefsPath, Log);

        Assert.Equal((bookType, picture), (store.GetInt("BookType"), store.GetString("nowBaseImageName")));
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void An_oversized_file_is_set_aside_unread()
    {
        // The text alone is as long as the limit, and the 24 characters around it take the file
        // over: 1048576 + 24 = 1048600. All characters are ASCII, so the string's length equals
        // the number of bytes named in the warning.
        var json = "{\"strings\": {\"big\": \"" + new string('x', (int)PreferenceStore.MaxFileBytes) + "\"}}";
        File.WriteAllText(PrefsPath, json);

        var store = new PreferenceStore(PrefsPath, Log);

        Assert.False(store.HasKey("big"));
        Assert.StartsWith($"Preferences file {PrefsPath} set aside ({json.Length} bytes, over the limit of 1048576)",
            Assert.Single(Log.Messages), StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(Folder, "preferences.json.damaged-*"));
    }

    [Fact]
    public void Changes_are_written_together_a_second_after_the_first_and_at_once_on_flush()
    {
        var store = new PreferenceStore(PrefsPath, Log);

        store.SetInt("bgmKey", 0);
        // SetInt is given no time, so the second is counted from this first call after the change.
        store.WriteIfDue(10.0);
        // A later change joins the waiting write and does not restart the delay: at 10.5 half a
        // second has passed, and at 11.0 the full second, counted from 10.0, is over and both keys
        // are written. With a restart, steady changes could put off the write for ever.
        store.SetInt("shortClipKey", 0);
        store.WriteIfDue(10.5);
        Assert.False(File.Exists(PrefsPath));

        store.WriteIfDue(11.0);
        var written = File.GetLastWriteTimeUtc(PrefsPath);
        var reopened = new PreferenceStore(PrefsPath, Log);
        // Both values equal what an absent key reads as, so HasKey is needed to prove that they
        // were stored.
        Assert.Equal((0, 0, true, true), (reopened.GetInt("bgmKey"), reopened.GetInt("shortClipKey"), reopened.HasKey("bgmKey"), reopened.HasKey("shortClipKey")));
        Assert.False(store.HasUnsavedChanges);

        // With nothing unsaved, a due time must not touch the file; the unchanged write time shows
        // it.
        store.WriteIfDue(20.0);
        Assert.Equal(written, File.GetLastWriteTimeUtc(PrefsPath));
        store.SetInt("bgmKey", 1);
        store.Flush();
        Assert.Equal(1, new PreferenceStore(PrefsPath, Log).GetInt("bgmKey"));
    }

    [Fact]
    public void An_atomic_write_replaces_the_whole_file_and_leaves_no_temporary_behind()
    {
        var path = Path.Combine(Folder, "picture.png");
        AtomicFile.WriteAllBytes(path, [1, 2, 3, 4, 5]);
        // The second content is shorter on purpose: writing over the old bytes in place would
        // leave 9, 2, 3, 4, 5.
        AtomicFile.WriteAllBytes(path, [9]);

        Assert.Equal([9], File.ReadAllBytes(path));
        Assert.Single(Directory.GetFiles(Folder));
    }

    [Fact]
    public void A_failed_atomic_write_leaves_the_file_it_was_to_replace_whole()
    {
        // A name near the system's limit of 255 bytes leaves no room for the longer name of the temporary
        // file: the write to this very file fails, as a full disk would make it fail.
        var path = Path.Combine(Folder, new string('p', 236) + ".png");
        // The plain write succeeds because 236 + 4 = 240 bytes fit the limit. It also puts the old
        // content in place without the method under test.
        File.WriteAllBytes(path, [1, 2, 3]);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(path, [7]));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.Single(Directory.GetFiles(Folder));
    }

    public static TheoryData<string> DataDirectoryKinds => ["on disk", "in memory"];

    [Theory]
    [MemberData(nameof(DataDirectoryKinds))]
    public void A_data_directory_keeps_files_in_itsFolders_and_fails_as_a_disk_would(string kind)
    {
        var files = kind == "on disk" ? DataDirectory.OnDisk(Path.Combine(Folder, "data")) : DataDirectory.InMemory();
        var folder = files.Path + "/Screenshot/book";
        var file = folder + "/frog.png";

        // The parent folder does not exist yet. A write must fail then and not create it, which
        // the check for the folder below confirms. ThrowsAny also accepts subclasses, such as the
        // one .NET throws for a missing directory.
        Assert.ThrowsAny<IOException>(() => files.WriteAllBytes(file, [1]));
        // A missing file is an outcome and not an exception, unlike the failed write above.
        Assert.Equal(StoreReadOutcome.Missing, files.ReadFile(files.Path + "/missing.png", 10).Outcome);
        Assert.False(files.DirectoryExists(folder));

        files.CreateDirectory(folder);
        files.WriteAllBytes(file, [1, 2]);
        files.WriteAllBytes(file, [3]);

        Assert.True(files.DirectoryExists(files.Path + "/Screenshot"));
        Assert.True(files.FileExists(file));
        Assert.Equal([3], files.ReadFile(file, 10).Bytes);
        // The limit is compared with the file's size, so one byte against a limit of 0 is refused,
        // with the reason in words.
        Assert.Equal((StoreReadOutcome.Refused, "1 bytes, over the limit of 0"), (files.ReadFile(file, 0).Outcome, files.ReadFile(file, 0).Reason));
        // A folder in the file's place is reported as refused, not as missing, so a caller can
        // tell that the name is taken.
        Assert.Equal(StoreReadOutcome.Refused, files.ReadFile(folder, 10).Outcome);
        files.DeleteFile(file);
        Assert.False(files.FileExists(file));
        Assert.True(files.DirectoryExists(folder));
    }

    [Theory]
    [MemberData(nameof(DataDirectoryKinds))]
    public void A_data_directory_moves_files_and_folders_aside_whole_and_keeps_the_order_of_writes(string kind)
    {
        var files = kind == "on disk" ? DataDirectory.OnDisk(Path.Combine(Folder, "data")) : DataDirectory.InMemory();
        var store = files.Path + "/Screenshot";
        // A folder that bears a picture's name, with a file inside, to show that moving it takes
        // the content along.
        files.CreateDirectory(store + "/frog.png/inside");
        files.WriteAllBytes(store + "/frog.png/inside/kept", [7]);
        files.WriteAllBytes(store + "/frog.page", [1]);
        files.WriteAllBytes(store + "/taken", [2]);

        Assert.True(files.IsNotARegularFile(store + "/frog.png"));
        Assert.False(files.IsNotARegularFile(store + "/frog.page"));
        // A move never replaces its target. Both files must come through the refusal: "taken"
        // still reads 2 at the end, and the page can still be moved.
        Assert.Throws<IOException>(() => files.Move(store + "/frog.page", store + "/taken"));
        files.Move(store + "/frog.png", store + "/frog.png.aside");
        files.Move(store + "/frog.page", store + "/frog.page.aside");
        // Possible only because the move has freed the name that the folder held.
        files.WriteAllBytes(store + "/frog.png", [3]);

        Assert.Equal([7], files.ReadFile(store + "/frog.png.aside/inside/kept", 10).Bytes);
        Assert.Equal([1], files.ReadFile(store + "/frog.page.aside", 10).Bytes);
        Assert.Equal([2], files.ReadFile(store + "/taken", 10).Bytes);
        Assert.False(files.EntryExists(store + "/frog.page"));
        Assert.Null(files.LastWriteUtc(store + "/frog.page"));
        // The page was written before the new picture, and moving it must keep its write time.
        // Equal times are allowed, as a clock may not tell two quick writes apart. A null on
        // either side would make the comparison false.
        Assert.True(files.LastWriteUtc(store + "/frog.page.aside") <= files.LastWriteUtc(store + "/frog.png"));
    }

    [Fact]
    public void A_game_given_no_dataFolder_keeps_its_files_in_memory()
    {
        using var game = new HeadlessGame();

        game.Game.Files.CreateDirectory(game.Game.Files.Path + "/Screenshot");
        game.Game.Files.WriteAllBytes(game.Game.Files.Path + "/Screenshot/page.png", [1]);

        Assert.True(game.Game.Files.FileExists(game.Game.Files.Path + "/Screenshot/page.png"));
        // The path is only a name here: files under it exist for the game, but no such folder
        // appears on the disk.
        Assert.False(Directory.Exists(game.Game.Files.Path));
    }
}
