using System.Xml.Linq;

namespace ContentGen.Core;

/// <summary>The app's translation files (src/DoodleHop/translations/Texts.CODE.resx; Texts.resx is English).</summary>
internal static class TranslationFiles
{
    public const string English = "en";

    /// <summary>Every language that has a file, English first.</summary>
    public static IReadOnlyList<string> Languages(RepoPaths paths) =>
        [English, .. Directory.GetFiles(Folder(paths), "Texts.*.resx").Select(f => Path.GetFileName(f)["Texts.".Length..^".resx".Length]).Order(StringComparer.Ordinal)];

    /// <summary>The texts of a language's file by their names.</summary>
    public static IReadOnlyDictionary<string, string> Texts(RepoPaths paths, string language)
    {
        var file = Path.Combine(Folder(paths), language == English ? "Texts.resx" : $"Texts.{language}.resx");
        return XDocument.Load(file).Root!.Elements("data").ToDictionary(d => (string)d.Attribute("name")!, d => (string?)d.Element("value") ?? string.Empty);
    }

    private static string Folder(RepoPaths paths) => Path.Combine(paths.Root, "src", "DoodleHop", "translations");
}
