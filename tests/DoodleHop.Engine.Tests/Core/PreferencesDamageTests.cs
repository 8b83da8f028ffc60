/*
 * Feeds PreferenceStore files that are damaged, oddly encoded or not files at all, and checks the
 * outcome on disk, in the log and in the store. Each test puts something at PrefsPath, constructs
 * a store, which reads it at once, and then compares. A rejected file must survive byte for byte
 * under a "damaged" name, so nothing the user had is lost, and none of its values may show. A
 * readable file must stay in place and cause no log entry.
 */
using System.Text;
using DoodleHop.Engine;

namespace DoodleHop.Engine.Tests.Core;

/// <summary>Preferences files damaged on disk: each is set aside whole with its reason and the store starts empty, never a crash.</summary>
public sealed class PreferencesDamageTests : PreferencesFolderTest
{
    /// <summary>A file as a child's run leaves it: a book, a page, the sounds and a finished pixel-art picture.</summary>
    private const string RealFile = """
        {
          "ints": {
            "BookType": 2,
            "bgmKey": 1,
            "coloringBookPage": 1,
            "pixelArtFinished_heart": 1
          },
          "strings": {
            "nowBaseImageName": "frog_01_frog"
          }
        }
        """;

    /// <summary>
    /// Each row is a label, the raw bytes and the expected reason. 0xFF never occurs in UTF-8, and
    /// 0xC3 needs a continuation byte where "T" follows. The surrogate escapes are plain ASCII and
    /// well-formed JSON, but half a pair is no character. One byte order mark may be skipped; the
    /// second is then a stray token.
    /// </summary>
    public static TheoryData<string, byte[], string> UndecodableFiles => new()
    {
        { "an invalid UTF-8 byte in a string", Bytes("{\"strings\": {\"nowBaseImageName\": \"frog\xFF\"}}"), "a key or value cannot be decoded" },
        { "an invalid UTF-8 byte in a key", Bytes("{\"ints\": {\"Book\xC3Type\": 2}}"), "a key or value cannot be decoded" },
        { "a lone high surrogate escape", Encoding.ASCII.GetBytes("{\"strings\": {\"nowBaseImageName\": \"\\ud800\"}}"), "a key or value cannot be decoded" },
        { "a lone low surrogate escape in a key", Encoding.ASCII.GetBytes("{\"ints\": {\"\\udc00\": 1}}"), "a key or value cannot be decoded" },
        { "a byte order mark twice", [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}'], "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(UndecodableFiles))]
    public void A_file_with_a_value_that_cannot_be_decoded_is_set_aside_with_its_reason(string what, byte[] damaged, string reason)
    {
        File.WriteAllBytes(PrefsPath, damaged);

        var store = new PreferenceStore(PrefsPath, Log);

        Assert.False(store.HasKey("nowBaseImageName"), what);
        // The prefix stops before the closing bracket, so more detail may follow the reason.
        Assert.StartsWith($"Preferences file {PrefsPath} set aside ({reason}", Assert.Single(Log.Messages), StringComparison.Ordinal);
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Folder, "preferences.json.damaged-*"))));
        Assert.False(File.Exists(PrefsPath));
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read()
    {
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(RealFile)]);

        var store = new PreferenceStore(PrefsPath, Log);

        Assert.Equal((2, "frog_01_frog"), (store.GetInt("BookType"), store.GetString("nowBaseImageName")));
        Assert.Empty(Log.Entries);
        // A single file in the folder means that no copy was set aside.
        Assert.Single(Directory.GetFiles(Folder));
    }

    [Fact]
    public void Every_single_bit_flip_of_a_real_file_is_read_or_set_aside_whole_and_never_crashes()
    {
        var original = Encoding.UTF8.GetBytes(RealFile);
        var setAside = 0;
        for (var bit = 0; bit < original.Length * 8; bit++)
        {
            var flipped = original.ToArray();
            // Bit 10, for example, is bit 2 of byte 1. Flipping bit 0 of the "2" in BookType gives
            // "3", which still reads; flipping a bit of a brace does not.
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            File.WriteAllBytes(PrefsPath, flipped);
            // A new log per flip lets the entry count speak for this one file alone.
            using var log = new EngineLog();

            var store = new PreferenceStore(PrefsPath, log);

            if (log.Entries.Count == 0)
            {
                // A file that was accepted must not be rewritten just by being read.
                Assert.Equal(flipped, File.ReadAllBytes(PrefsPath));
            }
            else
            {
                Assert.StartsWith($"Preferences file {PrefsPath} set aside (", Assert.Single(log.Messages), StringComparison.Ordinal);
                var aside = Assert.Single(Directory.GetFiles(Folder, "preferences.json.damaged-*"));
                Assert.Equal(flipped, File.ReadAllBytes(aside));
                // Both an integer and a string are checked: a store that kept what it had parsed
                // before the damage would still show BookType, the first key.
                Assert.False(store.HasKey("BookType") || store.HasKey("nowBaseImageName"));
                // Removed so that the next round finds exactly one file set aside.
                File.Delete(aside);
                setAside++;
            }
        }
        // Most flips break the shape; a few (a digit, a letter of a value) leave a file that reads.
        Assert.InRange(setAside, original.Length * 4, original.Length * 8 - 1);
    }

    [Fact]
    public void AFolder_in_place_of_the_file_is_said_once_and_the_settings_are_kept_for_the_run()
    {
        Directory.CreateDirectory(PrefsPath);

        var store = new PreferenceStore(PrefsPath, Log);
        store.SetInt("BookType", 3);
        // Flushing twice, with a change between, shows that the failed location is not reported
        // again at each save.
        store.Flush();
        store.SetString("nowBaseImageName", "frog_01_frog");
        store.Flush();

        Assert.Equal((3, "frog_01_frog"), (store.GetInt("BookType"), store.GetString("nowBaseImageName")));
        Assert.Equal($"Preferences file {PrefsPath} is a folder; settings are kept in memory for this run", Assert.Single(Log.Messages));
        Assert.True(Directory.Exists(PrefsPath));
        // The folder is the only entry, so the flushes left no temporary file beside it.
        Assert.Equal([PrefsPath], Directory.GetFileSystemEntries(Folder));
    }

    /// <summary>
    /// Latin-1 turns each character up to U+00FF into the byte of the same value, which puts
    /// invalid UTF-8 into a readable literal. In C#, \x takes up to four hex digits, so the
    /// character after it must not be one.
    /// </summary>
    private static byte[] Bytes(string latin1) => Encoding.Latin1.GetBytes(latin1);
}
