using System.Diagnostics;
using System.Globalization;

namespace ContentGen.Core;

/// <summary>
/// The fonts of the languages the app's rounded font cannot write (Chinese, Japanese, Hebrew): Debian's Noto
/// fonts cut down by fontTools to the characters of that language's translation file and the Latin-1 letters
/// that paths and names need. Needs Debian's fonts-noto-cjk, fonts-noto-core and fonttools.
/// </summary>
internal static class ScriptFonts
{
    public const string CjkPackage = "fonts-noto-cjk 1:20220127+repack1-1";
    public const string CorePackage = "fonts-noto-core 20201225-1";

    private const string Cjk = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc";
    private const string Hebrew = "/usr/share/fonts/truetype/noto/NotoSansHebrew-Bold.ttf";
    private const string Latin = "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf";
    private const string LatinUnicodes = "U+0020-007E,U+00A0-00FF,U+2013-2014,U+2018-201F,U+2022,U+2026,U+20AC";

    /// <summary>A language's font: its source (a face of a collection), and a Latin font merged in where the source has no Latin letters.</summary>
    public sealed record ScriptFont(string Language, string FileName, string Source, int FaceIndex, string? LatinSource);

    public static IReadOnlyList<ScriptFont> All { get; } =
    [
        new("zh-Hans", "NotoSansSC-Bold-subset.otf", Cjk, 2, null),
        new("ja", "NotoSansJP-Bold-subset.otf", Cjk, 0, null),
        new("he", "NotoSansHebrew-Bold-subset.ttf", Hebrew, 0, Latin),
    ];

    public static void Write(ContentOutput output, RepoPaths paths)
    {
        var work = Directory.CreateTempSubdirectory("contentgen-fonts-");
        try
        {
            foreach (var font in All)
            {
                output.WriteBytes($"Fonts/{font.FileName}", Subset(font, TranslatedText(paths, font.Language), work.FullName));
            }
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    /// <summary>Every character of the language's translation file, in order, once.</summary>
    private static string TranslatedText(RepoPaths paths, string language) =>
        new([.. string.Concat(TranslationFiles.Texts(paths, language).Values).Distinct().Order()]);

    private static byte[] Subset(ScriptFont font, string text, string work)
    {
        var textFile = Path.Combine(work, font.Language + ".txt");
        File.WriteAllText(textFile, text);
        var script = Path.Combine(work, font.Language + "-script" + Path.GetExtension(font.FileName));
        var scriptUnicodes = font.LatinSource is null ? LatinUnicodes : "U+0020";
        Run("pyftsubset", font.Source, $"--font-number={font.FaceIndex.ToString(CultureInfo.InvariantCulture)}", $"--text-file={textFile}",
            $"--unicodes={scriptUnicodes}", "--layout-features=*", $"--output-file={script}");
        if (font.LatinSource is null)
        {
            return File.ReadAllBytes(script);
        }
        var latin = Path.Combine(work, font.Language + "-latin.ttf");
        Run("pyftsubset", font.LatinSource, $"--unicodes={LatinUnicodes}", "--layout-features=*", $"--output-file={latin}");
        var merged = Path.Combine(work, font.FileName);
        Run("pyftmerge", latin, script, $"--output-file={merged}");
        return File.ReadAllBytes(merged);
    }

    private static void Run(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        arguments.ToList().ForEach(start.ArgumentList.Add);
        // fontTools stamps the time of making into a merged font unless told a fixed one.
        start.Environment["SOURCE_DATE_EPOCH"] = "0";
        using (var process = ExternalTool.Start(start, "to cut down the fonts: apt-get install fonttools fonts-noto-cjk fonts-noto-core"))
        {
            var error = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                throw new InvalidOperationException($"{tool} failed ({process.ExitCode}): {error.Result.Trim()}");
            }
        }
    }
}
