using ContentGen.Audio;
using ContentGen.Books;
using ContentGen.Core;
using ContentGen.Fireworks;
using ContentGen.Particles;
using ContentGen.PixelArt;
using ContentGen.Stickers;
using ContentGen.Ui;

namespace ContentGen;

/// <summary>Regenerates everything under content/ from the generator's sources.</summary>
internal static class ContentBuild
{
    private const string ContactSheetFlag = "--contact-sheet";

    public static int Run(string[] args)
    {
        string? contactSheet = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == ContactSheetFlag && i + 1 < args.Length)
            {
                contactSheet = Path.GetFullPath(args[++i]);
            }
            else
            {
                Console.Error.WriteLine($"usage: ContentGen [{ContactSheetFlag} <sheet.png>]");
                return 2;
            }
        }

        var paths = RepoPaths.Locate();
        var openMoji = OpenMojiPackage.Ensure(paths.CacheDir);
        var fonts = new FontAssets(paths.SourcesDir);
        var output = new ContentOutput(paths.ContentDir);
        output.Reset();

        ColouringBooks.Write(output, openMoji);
        StickerSheets.Write(output, openMoji);
        PixelArtPictures.Write(output);
        FireworkFigures.Write(output, openMoji);
        ParticleTextures.Write(output);
        UiArt.Write(output, openMoji, fonts);
        SoundBank.Write(output);
        fonts.Write(output);
        Credits.Write(output);

        Console.WriteLine($"Wrote {output.FileCount} files to {paths.ContentDir}");
        if (contactSheet is not null)
        {
            ContactSheet.Write(output, fonts, contactSheet);
            Console.WriteLine($"Contact sheet: {contactSheet}");
        }

        return 0;
    }
}
