/*
 * Compares the translation files with the English file and with the TextKey enum, so that a key
 * missing or left over on either side fails. The English file is the reference for keys and
 * placeholders, and a last test covers how a language tag is resolved to a file's code.
 */
using System.Text.RegularExpressions;

namespace DoodleHop.Tests.Translations;

/// <summary>Every language's file is read, holds every text and nothing else, and keeps the English texts' placeholders.</summary>
public sealed partial class TranslationFileTests
{
    public static TheoryData<string> Translated => [.. Languages.All.Where(l => l != Languages.English).Select(l => l.Code)];

    [Theory]
    [MemberData(nameof(Translated))]
    public void A_translation_has_every_text_with_the_placeholders_of_the_English_one(string code)
    {
        var english = DoodleHop.Translations.ReadFile(Languages.English);
        var own = DoodleHop.Translations.ReadFile(Languages.For(code));

        Assert.Equal(english.Keys.Order(), own.Keys.Order());
        foreach (var (key, text) in own)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{code}: {key} is empty");
            // A text identical to the English one counts as untranslated, even where both
            // languages might share a word.
            Assert.NotEqual(english[key], text);
            Assert.Equal(Placeholders(english[key]), Placeholders(text));
        }
    }

    [Fact]
    public void The_English_file_names_every_text_the_app_shows_and_keeps_the_system_s_own_words()
    {
        var english = DoodleHop.Translations.ReadFile(Languages.English);
        // Sorting both sides makes the order of entries in the file irrelevant.
        Assert.Equal(Enum.GetNames<TextKey>().Order(), english.Keys.Order());

        var texts = DoodleHop.Translations.For(Languages.English);
        Assert.Equal("Stop playing?", texts[TextKey.ExitQuestion]);
        Assert.Equal("Keep playing", texts[TextKey.KeepPlaying]);
        Assert.Equal("Hold to leave", texts[TextKey.HoldToLeave]);
        Assert.Equal("Your privacy", texts[TextKey.PrivacyTitle]);
        Assert.Equal("saved pictures in /home/a", texts.Format(TextKey.PrivacySavedPictures, "/home/a"));
    }

    /// <summary>
    /// The region is ignored ("de-AT" gives "de"), and so is case ("FR" gives "fr"); "sv-SE" and
    /// "x" fall back to "en".
    /// </summary>
    [Theory]
    [InlineData("en", "en")]
    [InlineData("de-DE", "de")]
    [InlineData("de-AT", "de")]
    [InlineData("pt-BR", "pt")]
    [InlineData("FR", "fr")]
    [InlineData("sv-SE", "en")]
    [InlineData("x", "en")]
    public void The_language_is_the_one_the_tag_names_and_English_for_any_other(string tag, string code)
    {
        Assert.Equal(code, Languages.For(tag).Code);
    }

    /// <summary>
    /// Sorted, so a translation may reorder placeholders: "{1} {0}" equals "{0} {1}", but a dropped
    /// or doubled one differs.
    /// </summary>
    private static string[] Placeholders(string text) => [.. PlaceholderPattern().Matches(text).Select(m => m.Value).Order()];

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceholderPattern();
}
