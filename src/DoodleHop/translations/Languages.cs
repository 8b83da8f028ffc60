using System.Collections.Immutable;
namespace DoodleHop;

/// <summary>The languages the app ships texts in, and the choice of one for the user's language tag.</summary>
public static class Languages
{
    private const string LatinFont = Scenes.Art.FontPath;

    public static Language English => new("en", false, LatinFont);

    /// <summary>English first, then every translation; the code is the suffix of its file, Texts.CODE.resx.</summary>
    public static readonly ImmutableArray<Language> All =
    [
        English,
        new("de", false, LatinFont),
        new("fr", false, LatinFont),
        new("es", false, LatinFont),
        new("it", false, LatinFont),
        new("pt", false, LatinFont),
        new("nl", false, LatinFont),
        new("pl", false, LatinFont),
        new("tr", false, LatinFont),
        new("zh-Hans", false, "Fonts/NotoSansSC-Bold-subset.otf"),
        new("ja", false, "Fonts/NotoSansJP-Bold-subset.otf"),
        new("he", true, "Fonts/NotoSansHebrew-Bold-subset.ttf"),
    ];

    /// <summary>
    /// The language for a tag such as "de-AT" or "pt-BR": the one named by its first part; Chinese only in the
    /// simplified script (mainland China, Singapore or "zh-Hans"); "iw", Hebrew's old code, as Hebrew; English
    /// for any other.
    /// </summary>
    public static Language For(string tag)
    {
        var parts = tag.Split('-', '_');
        var code = parts[0].ToLowerInvariant() switch
        {
            "zh" => parts.Length == 1 || parts[1] is "CN" or "SG" or "Hans" ? "zh-Hans" : English.Code,
            "iw" => "he",
            var language => language,
        };
        return All.FirstOrDefault(l => l.Code == code) ?? English;
    }
}
