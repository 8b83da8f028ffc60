using DoodleHop.Engine;

namespace DoodleHop.Engine.Tests.Core;

public sealed class StorageTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("doodlehop-prefs-").FullName;
    private readonly EngineLog _log = new();

    private string PrefsPath => Path.Combine(_folder, "preferences.json");

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Absent_keys_read_as_zero_and_empty_and_values_survive_a_restart()
    {
        var store = new PreferenceStore(PrefsPath, _log);
        Assert.Equal(0, store.GetInt("BookType"));
        Assert.Equal("", store.GetString("nowBaseImageName"));
        Assert.False(store.HasKey("BookType"));

        store.SetInt("BookType", 4);
        store.SetString("nowBaseImageName", "frog_duck");
        store.SetInt("gone", 1);
        store.DeleteKey("gone");

        var reopened = new PreferenceStore(PrefsPath, _log);
        Assert.Equal(4, reopened.GetInt("BookType"));
        Assert.Equal("frog_duck", reopened.GetString("nowBaseImageName"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(["preferences.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("{\"ints\": {\"BookType\": 2")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": {\"BookType\": \"two\"}}")]
    [InlineData("")]
    public void A_damaged_file_is_logged_set_aside_and_the_store_starts_empty(string damaged)
    {
        File.WriteAllText(PrefsPath, damaged);

        var store = new PreferenceStore(PrefsPath, _log);

        Assert.False(store.HasKey("BookType"));
        var warning = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        var aside = Assert.Single(Directory.GetFiles(_folder, "preferences.json.damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));

        store.SetInt("BookType", 1);
        Assert.Equal(1, new PreferenceStore(PrefsPath, _log).GetInt("BookType"));
    }

    [Fact]
    public void An_atomic_write_replaces_the_whole_file_and_leaves_no_temporary_behind()
    {
        var path = Path.Combine(_folder, "picture.png");
        AtomicFile.WriteAllBytes(path, [1, 2, 3, 4, 5]);
        AtomicFile.WriteAllBytes(path, [9]);

        Assert.Equal([9], File.ReadAllBytes(path));
        Assert.Single(Directory.GetFiles(_folder));
    }

    [Fact]
    public void A_failed_atomic_write_leaves_the_previous_file_whole()
    {
        var path = Path.Combine(_folder, "picture.png");
        AtomicFile.WriteAllBytes(path, [1, 2, 3]);
        var missingFolder = Path.Combine(_folder, "missing", "picture.png");

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(missingFolder, [7]));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.Single(Directory.GetFiles(_folder));
    }

    public static TheoryData<string> DataDirectoryKinds => ["on disk", "in memory"];

    [Theory]
    [MemberData(nameof(DataDirectoryKinds))]
    public void A_data_directory_keeps_files_in_its_folders_and_fails_as_a_disk_would(string kind)
    {
        var files = kind == "on disk" ? DataDirectory.OnDisk(Path.Combine(_folder, "data")) : DataDirectory.InMemory();
        var folder = files.Path + "/Screenshot/book";
        var file = folder + "/frog.png";

        Assert.ThrowsAny<IOException>(() => files.WriteAllBytes(file, [1]));
        Assert.Equal(StoreReadOutcome.Missing, files.ReadFile(files.Path + "/missing.png", 10).Outcome);
        Assert.False(files.DirectoryExists(folder));

        files.CreateDirectory(folder);
        files.WriteAllBytes(file, [1, 2]);
        files.WriteAllBytes(file, [3]);

        Assert.True(files.DirectoryExists(files.Path + "/Screenshot"));
        Assert.True(files.FileExists(file));
        Assert.Equal([3], files.ReadFile(file, 10).Bytes);
        Assert.Equal((StoreReadOutcome.Refused, "1 bytes, over the limit of 0"), (files.ReadFile(file, 0).Outcome, files.ReadFile(file, 0).Reason));
        Assert.Equal(StoreReadOutcome.Refused, files.ReadFile(folder, 10).Outcome);
        files.DeleteFile(file);
        Assert.False(files.FileExists(file));
        Assert.True(files.DirectoryExists(folder));
    }

    [Fact]
    public void A_game_given_no_data_folder_keeps_its_files_in_memory()
    {
        using var game = new HeadlessGame();

        game.Game.Files.CreateDirectory(game.Game.Files.Path + "/Screenshot");
        game.Game.Files.WriteAllBytes(game.Game.Files.Path + "/Screenshot/page.png", [1]);

        Assert.True(game.Game.Files.FileExists(game.Game.Files.Path + "/Screenshot/page.png"));
        Assert.False(Directory.Exists(game.Game.Files.Path));
    }
}
