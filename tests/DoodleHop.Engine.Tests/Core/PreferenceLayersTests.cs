/*
 * Exercises the layers a PreferenceStore looks through: its own values, a second store that takes
 * over chosen keys through Divert, and PreferenceDefaults beneath them. The tests set values
 * through the first store, then open new stores on the same paths to see what truly reached each
 * file. The predicate given to Divert decides per key which store answers, and defaults only fill
 * gaps. The folder and log come from the base class, fresh for each test case.
 */
namespace DoodleHop.Engine.Tests.Core;

/// <summary>A store that keeps some keys in a second store, over defaults that are read but never written.</summary>
public sealed class PreferenceLayersTests : PreferencesFolderTest
{
    private string ChildPath => Path.Combine(Folder, "child", "preferences.json");

    private string DefaultsPath(string name) => Path.Combine(Folder, name, "preferences.json");

    /// <summary>
    /// The rule that routes keys in these tests: "childMusic" goes to the second store, "printing"
    /// stays in the first.
    /// </summary>
    private static bool IsChilds(string key) => key.StartsWith("child", StringComparison.Ordinal);

    private void WriteDefaults(string name, string json)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(DefaultsPath(name))!);
        File.WriteAllText(DefaultsPath(name), json);
    }

    [Fact]
    public void Diverted_keys_are_written_to_the_second_file_only_and_the_others_stay_in_the_first_also_after_the_diversion_ends()
    {
        var shared = new PreferenceStore(PrefsPath, Log);
        shared.SetInt("childMusic", 1);
        shared.SetInt("printing", 1);
        shared.Flush();

        shared.Divert(new PreferenceStore(ChildPath, Log), IsChilds);
        // The first store holds childMusic = 1, yet the key counts as absent: a diverted key does
        // not fall back to the first store's value.
        Assert.False(shared.HasKey("childMusic"));
        shared.SetInt("childMusic", 0);
        shared.SetString("childName", "fox");
        shared.SetInt("printing", 0);
        shared.Divert(null, IsChilds);

        // With the diversion over, the first store's own 1 shows again, untouched by the 0 set
        // meanwhile, while printing keeps its new 0 because it was never diverted.
        Assert.Equal(1, shared.GetInt("childMusic"));
        Assert.Equal("", shared.GetString("childName"));
        Assert.Equal(0, shared.GetInt("printing"));
        shared.Flush();
        // The test never flushes the second store itself, so its values must have been saved by
        // the time this new store reads the file.
        var child = new PreferenceStore(ChildPath, Log);
        Assert.Equal((0, "fox", false), (child.GetInt("childMusic"), child.GetString("childName"), child.HasKey("printing")));
        var first = new PreferenceStore(PrefsPath, Log);
        Assert.Equal((1, 0, false), (first.GetInt("childMusic"), first.GetInt("printing"), first.HasKey("childName")));
    }

    [Fact]
    public void A_change_to_a_diverted_key_is_written_a_second_later_like_any_other()
    {
        using var game = new Game(new HeadlessPlatform(), new GameOptions { PreferencesPath = PrefsPath });
        game.Preferences.Divert(new PreferenceStore(ChildPath, Log), IsChilds);
        game.Preferences.SetInt("childMusic", 0);

        // 70 frames of 1/60 s make about 1.17 s, just past the one-second delay. Nothing calls
        // Flush, so stepping the game has to do the saving, for the second store too.
        for (var frame = 0; frame < 70; frame++)
        {
            game.Step(1f / 60f);
        }

        Assert.Equal(0, new PreferenceStore(ChildPath, Log).GetInt("childMusic"));
        Assert.False(game.Preferences.HasUnsavedChanges);
    }

    [Fact]
    public void Defaults_fill_in_keys_no_store_holds_the_first_file_winning_and_a_value_of_the_users_own_wins_over_them()
    {
        WriteDefaults("first", "{\"ints\": {\"printing\": 0, \"childMusic\": 0}}");
        WriteDefaults("second", "{\"ints\": {\"printing\": 1, \"fullScreen\": 1}, \"strings\": {\"paper\": \"A4\"}}");
        // The missing file in the middle must be passed over without a warning, which the last
        // assertion checks. The predicate accepts every key here.
        var defaults = PreferenceDefaults.Read([DefaultsPath("first"), DefaultsPath("missing"), DefaultsPath("second")], _ => true, Log);
        var shared = new PreferenceStore(PrefsPath, Log);
        shared.SetInt("fullScreen", 0);
        shared.UseDefaults(defaults);
        shared.Divert(new PreferenceStore(ChildPath, Log), IsChilds);

        // printing is 0 from the first file although the second says 1; fullScreen is the user's 0
        // over the default 1; paper is only in the second file.
        Assert.Equal((0, 0, "A4"), (shared.GetInt("printing"), shared.GetInt("fullScreen"), shared.GetString("paper")));
        Assert.True(shared.HasKey("childMusic"));
        Assert.Equal(0, shared.GetInt("childMusic"));
        shared.SetInt("childMusic", 1);
        shared.Flush();

        Assert.Equal(1, shared.GetInt("childMusic"));
        // A default that was read must not be saved as if the user had chosen it, or later changes
        // to the defaults file would no longer show.
        Assert.False(new PreferenceStore(PrefsPath, Log).HasKey("printing"));
        Assert.DoesNotContain(Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData("{\"ints\": {\"printing\": ", "Default settings in {0} ignored: not valid JSON")]
    [InlineData("{\"ints\": {\"printing\": \"yes\"}}", "Default settings in {0} ignored: \"ints\".\"printing\" is not a 32-bit integer")]
    [InlineData("{\"ints\": {\"printing\": 0, \"stars\": 9, \"hint\": 1}}", "Default settings in {0}: hint, stars ignored, not settings that can be given a default")]
    public void A_defaults_file_that_cannot_be_used_whole_gets_one_line_and_the_others_are_still_read(string json, string line)
    {
        WriteDefaults("bad", json);
        WriteDefaults("good", "{\"ints\": {\"printing\": 1, \"fullScreen\": 1}}");

        // The predicate names the keys that may have a default, which is why "stars" and "hint"
        // are refused in the third case. The warning lists them sorted, not in file order.
        var defaults = PreferenceDefaults.Read([DefaultsPath("bad"), DefaultsPath("good")], key => key is "printing" or "fullScreen", Log);

        var warning = Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.StartsWith(string.Format(System.Globalization.CultureInfo.InvariantCulture, line, DefaultsPath("bad")), warning.Message, StringComparison.Ordinal);
        Assert.Equal(1, defaults.Int("fullScreen"));
        // Broken JSON or a wrong type discards the whole file, so printing is 1 from the good one.
        // With merely unknown keys the rest of the file still counts, and its 0 wins by coming
        // first.
        Assert.Equal(json.Contains("stars", StringComparison.Ordinal) ? 0 : 1, defaults.Int("printing"));
        Assert.False(defaults.Has("stars"));
        // Unlike a damaged preferences file, a defaults file is left where it is.
        Assert.True(File.Exists(DefaultsPath("bad")));
    }
}
