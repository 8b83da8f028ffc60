/*
 * Rebuilds the generated assets in one pass and returns a process exit code: 0 when done, 2 for
 * bad arguments. The arguments only choose optional preview sheets, and they are checked before
 * any folder is touched. One ContentOutput is then passed through all the content writers,
 * gathering a file count and an image list, while the icons get outputs of their own. Failures in
 * the build steps are not caught here, so an exception can leave content/ partly written.
 */
using ContentGen.Audio;
using ContentGen.Books;
using ContentGen.Core;
using ContentGen.Fireworks;
using ContentGen.Packaging;
using ContentGen.Particles;
using ContentGen.PixelArt;
using ContentGen.Stickers;
using ContentGen.Ui;

namespace ContentGen;

/// <summary>Regenerates everything under content/ from the generator's sources.</summary>
internal static class ContentBuild
{
    private const string ContactSheetFlag = "--contact-sheet";
    private const string PageSheetFlag = "--page-sheet";

    public static int Run(string[] args)
    {
        string? contactSheet = null;
        string? pageSheet = null;
        for (var i = 0; i < args.Length; i++)
        {
            // A flag in last place has no value and falls through to the usage error; a repeated
            // flag keeps its last path.
            if (args[i] is ContactSheetFlag or PageSheetFlag && i + 1 < args.Length)
            {
                var sheet = Path.GetFullPath(args[i + 1]);
                (contactSheet, pageSheet) = args[i] == ContactSheetFlag ? (sheet, pageSheet) : (contactSheet, sheet);
                i++;
            }
            else
            {
                Console.Error.WriteLine($"usage: ContentGen [{ContactSheetFlag} <sheet.png>] [{PageSheetFlag} <pages.png>]");
                return 2;
            }
        }

        var paths = RepoPaths.Locate();
        var openMoji = OpenMojiPackage.Ensure(paths.CacheDir);
        var fonts = new FontAssets(paths.SourcesDir);
        var output = new ContentOutput(paths.ContentDir);
        // Deletes the whole folder, so it must come before the first writer. Locate has thrown by
        // now if there is no repository.
        output.Reset();

        // The order of these calls sets the order of output.Images.
        ColouringBooks.Write(output, openMoji);
        StickerSheets.Write(output, openMoji);
        PixelArtPictures.Write(output);
        FireworkFigures.Write(output, openMoji);
        ParticleTextures.Write(output);
        UiArt.Write(output, openMoji, fonts);
        SuccessTitles.Write(output, paths, fonts);
        SoundBank.Write(output);
        fonts.Write(output);
        ScriptFonts.Write(output, paths);
        Credits.Write(output);

        var icons = new ContentOutput(paths.DesktopIconsDir);
        icons.Reset();
        DesktopIcons.Write(icons);
        // No Reset here: this folder is the parent of linux/icons, so emptying it would delete the
        // desktop icons just written.
        var platformIcons = new ContentOutput(paths.PackagingDir);
        PlatformIcons.Write(platformIcons);

        // The platform icons are in neither count.
        Console.WriteLine($"Wrote {output.FileCount} files to {paths.ContentDir} and {icons.FileCount} desktop icons to {paths.DesktopIconsDir}");
        if (contactSheet is not null)
        {
            ContactSheet.WriteAll(output, fonts, contactSheet);
            Console.WriteLine($"Contact sheet: {contactSheet}");
        }
        if (pageSheet is not null)
        {
            ColouringBooks.WritePageSheet(output, fonts, pageSheet);
            Console.WriteLine($"Page sheet: {pageSheet}");
        }

        return 0;
    }
}
