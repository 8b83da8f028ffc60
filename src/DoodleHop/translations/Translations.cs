using System.Collections.Frozen;
using System.Globalization;
using System.Resources;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The texts of one language, read from its translation file (a .NET resource file built into the app from
/// translations/Texts.CODE.resx); a text the file lacks is the English one. Files are read once per run and
/// without CultureInfo, so translations work where ICU is missing.
/// </summary>
public sealed class Translations
{
    private static readonly FrozenDictionary<string, Lazy<Translations>> Loaded =
        Languages.All.ToFrozenDictionary(l => l.Code, l => new Lazy<Translations>(() => Load(l)));

    private readonly FrozenDictionary<TextKey, string> _texts;

    private Translations(Language language, FrozenDictionary<TextKey, string> texts)
    {
        Language = language;
        _texts = texts;
    }

    public Language Language { get; }

    /// <summary>The texts for the user's language (<see cref="Game.SystemLanguage"/>).</summary>
    public static Translations For(Game game) => For(Languages.For(game.SystemLanguage));

    public static Translations For(Language language) => Loaded[language.Code].Value;

    public string this[TextKey key] => _texts[key];

    /// <summary>
    /// The text with its placeholders filled in order. In a right-to-left language each value (a path, a name)
    /// is set apart as left-to-right, so that its slashes and dots stay where they are.
    /// </summary>
    public string Format(TextKey key, params string[] values) =>
        string.Format(CultureInfo.InvariantCulture, this[key], [.. values.Select(v => Language.RightToLeft ? $"{BidiOrder.LeftToRightIsolate}{v}{BidiOrder.PopDirectionalIsolate}" : v)]);

    /// <summary>The texts a language's own file holds, by their names in it, with nothing filled in from English.</summary>
    public static IReadOnlyDictionary<string, string> ReadFile(Language language)
    {
        var name = language == Languages.English ? "Texts.resources" : $"Texts.{language.Code}.resources";
        using var stream = typeof(Translations).Assembly.GetManifestResourceStream("DoodleHop.translations." + name)
            ?? throw new InvalidOperationException($"The app has no translation file {name}");
        using var set = new ResourceSet(stream);
        var texts = new Dictionary<string, string>();
        foreach (System.Collections.DictionaryEntry entry in set)
        {
            texts[(string)entry.Key] = (string)entry.Value!;
        }
        return texts;
    }

    private static Translations Load(Language language)
    {
        var english = ReadFile(Languages.English);
        var own = language == Languages.English ? english : ReadFile(language);
        var texts = Enum.GetValues<TextKey>().ToFrozenDictionary(
            key => key,
            key => own.GetValueOrDefault(key.ToString()) ?? english.GetValueOrDefault(key.ToString()) ?? key.ToString());
        return new Translations(language, texts);
    }
}
