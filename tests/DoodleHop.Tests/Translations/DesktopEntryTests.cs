/*
 * Compares the desktop entry file beside the tests with the app's translation files, key by key.
 * Entry holds the file's lines by key, and Locales links each language code to the suffix its keys
 * carry.
 */
namespace DoodleHop.Tests.Translations;

/// <summary>The menu entry names the app in every language the app speaks, in the words of its translation files.</summary>
public sealed class DesktopEntryTests
{
    /// <summary>
    /// Cuts at the first equals sign, so a later one stays in the value: "Comment[de]=a=b" gives
    /// key "Comment[de]" and value "a=b". A key that occurs twice makes ToDictionary throw.
    /// </summary>
    private static readonly Dictionary<string, string> Entry = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "com.tansy.doodlehop.desktop"))
        .Where(line => line.Contains('=') && !line.StartsWith('#'))
        .ToDictionary(line => line[..line.IndexOf('=')], line => line[(line.IndexOf('=') + 1)..]);

    public static TheoryData<string, string> Locales => new()
    {
        { "en", "" },
        { "de", "[de]" },
        { "fr", "[fr]" },
        { "es", "[es]" },
        { "it", "[it]" },
        { "pt", "[pt]" },
        { "nl", "[nl]" },
        { "pl", "[pl]" },
        { "tr", "[tr]" },
        { "zh-Hans", "[zh_CN]" },
        { "ja", "[ja]" },
        { "he", "[he]" },
    };

    [Theory]
    [MemberData(nameof(Locales))]
    public void The_generic_name_and_comment_are_the_translation_s(string language, string locale)
    {
        var texts = DoodleHop.Translations.ReadFile(Languages.For(language));

        Assert.Equal(texts[nameof(TextKey.DesktopGenericName)], Entry[$"GenericName{locale}"]);
        Assert.Equal(texts[nameof(TextKey.DesktopComment)], Entry[$"Comment{locale}"]);
    }

    [Fact]
    public void Every_language_the_app_speaks_has_its_entry()
    {
        // Both lists are sorted, so order is no matter, but a language missing from either side
        // fails.
        Assert.Equal(Languages.All.Select(l => l.Code).Order(), Locales.Select(row => (string)row[0]).Order());
    }
}
