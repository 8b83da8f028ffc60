/*
 * Loads each language's font file with SkiaSharp and looks up a glyph for each distinct character
 * of that language's texts, listing those the font lacks.
 */
using System.Globalization;
using System.Text;
using DoodleHop.Tests.Support;
using SkiaSharp;

namespace DoodleHop.Tests.Translations;

/// <summary>Each language's font, as shipped in content/, has a glyph for every character of its texts and of a plain path.</summary>
public sealed class TranslationFontTests
{
    public static TheoryData<string> AllLanguages => [.. Languages.All.Select(l => l.Code)];

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void The_language_s_font_writes_every_character_of_its_texts(string code)
    {
        var language = Languages.For(code);
        using var typeface = SKTypeface.FromFile(Path.Combine(TestContent.Root, language.FontPath));
        Assert.NotNull(typeface);
        var texts = DoodleHop.Translations.ReadFile(language).Values;

        using var font = new SKFont(typeface);

        // Works on runes, so a surrogate pair counts as one character. Spaces and format
        // characters are left out because they need no visible glyph; the appended path covers
        // characters that arrive through placeholders.
        var missing = (string.Concat(texts) + "/home/ana/.local/share/doodlehop_01 Doodle Hop").EnumerateRunes()
            .Where(r => Rune.GetUnicodeCategory(r) is not (UnicodeCategory.SpaceSeparator or UnicodeCategory.Format))
            .Distinct()
            .Where(r => !font.ContainsGlyph(r.Value))
            .Select(r => r.ToString());
        Assert.Empty(missing);
    }
}
