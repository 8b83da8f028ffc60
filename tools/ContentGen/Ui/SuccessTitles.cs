using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>The pixel-art success title, "Well done!", one picture per language (Sprite/ui/title_success_CODE), in that language's words.</summary>
internal static class SuccessTitles
{
    /// <summary>The name of the title's text in the translation files.</summary>
    private const string TextName = "WellDone";

    public static void Write(ContentOutput output, RepoPaths paths, FontAssets fonts) =>
        output.WritePngs(TranslationFiles.Languages(paths).Select(language =>
            ($"Sprite/ui/title_success_{language}.png", (Func<SKBitmap>)(() => Render(TranslationFiles.Texts(paths, language)[TextName], language, fonts)))));

    /// <summary>The app's rounded font, after the language's own where the rounded one lacks its script.</summary>
    private static SKBitmap Render(string text, string language, FontAssets fonts)
    {
        List<SKTypeface> faces = [.. ScriptFonts.All.Where(f => f.Language == language).Select(f => SKTypeface.FromFile(f.Source, f.FaceIndex)), fonts.Typeface()];
        try
        {
            return Lettering.WellDone(text, faces);
        }
        finally
        {
            faces.ForEach(f => f.Dispose());
        }
    }
}
