/*
 * Gathers the interface pictures into named jobs and passes them to ContentOutput.WritePngs in two
 * batches, the round buttons first and then everything else. Each job pairs a path with a function
 * that draws the bitmap, so building the lists draws nothing. The drawing itself is left to the
 * other classes, apart from the finished star, which is composed here.
 */
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>Writes the interface art under Sprite/ui.</summary>
internal static class UiArt
{
    /// <summary>
    /// Ends with a slash because Job joins it directly to the name.
    /// </summary>
    private const string Folder = "Sprite/ui/";

    public static void Write(ContentOutput output, OpenMojiPackage moji, FontAssets fonts)
    {
        output.WritePngs(RoundButtons.All.Select(b => Job(b.Name, () => RoundButtons.Render(b.Color, b.Icon, b.Size, b.Off))));
        // Numbered names come from an index or a size in the source list, so swatch_symbol_3 is
        // the symbol for the fourth paint colour, and reordering a list changes which picture a
        // name holds.
        output.WritePngs(
        [
            .. Crayons.Sizes.Select(s => Job($"brush_color_{s.Size}", () => Crayons.Tintable(s.Tip))),
            Job("brush_color_6_shine", () => Crayons.Shine(Crayons.Sizes[^1].Tip)),
            .. Crayons.Sizes.Select(s => Job($"brush_rainbow_{s.Size}", () => Crayons.Rainbow(s.Tip))),
            Job("eraser", Crayons.Eraser),
            Job("saved_tick", () => RoundButtons.Render(UiColors.Green, Icons.Tick, 96, off: false)),
            .. Enumerable.Range(0, StickerKinds.Count).Select(k => Job($"sticker_kind_{k}", () => StickerKinds.Button(moji, k))),
            Job("sticker_kind_marker", StickerKinds.Marker),
            .. Enumerable.Range(0, SwatchSymbols.Count).Select(i => Job($"swatch_symbol_{i}", () => SwatchSymbols.Render(i))),
            .. Enumerable.Range(0, CrayonSymbols.Count).Select(i => Job($"crayon_symbol_{i}", () => CrayonSymbols.Render(i))),
            Job("finished_star", FinishedStar),
            Job("hint_finger", () => MojiArt.Sticker(moji, "1F446", 200, 12, 7)),
            Job("width_dot", WidthDots.Plain),
            Job("width_dot_rim", WidthDots.Rim),
            Job("width_dot_rainbow", WidthDots.Rainbow),
            .. Cards.Covers.Select(c => Job(c.Name, () => Cards.Cover(moji, c.Name, c.Color, c.Art))),
            Job("mode_pixelart", Cards.PixelArtMode),
            Job("mode_magicline", Cards.MagicLineMode),
            Job("panel_bg", () => Cards.Panel(840, 480)),
            Job("panel_small", () => Cards.Panel(560, 300)),
            Job("page_mark_on", () => Cards.PageMark(on: true)),
            Job("page_mark_off", () => Cards.PageMark(on: false)),
            Job("slot_frame", Cards.SlotFrame),
            Job("logo", () => Lettering.Logo(fonts)),
            Job("bg_menu", Backgrounds.Menu),
            Job("bg_night", Backgrounds.Night),
            Job("bg_paper", Backgrounds.Paper),
            Job("icon", AppIcon.Render),
        ]);
    }

    /// <summary>The star on a pixel-art picture the child has finished.</summary>
    private static SKBitmap FinishedStar() => Raster.Draw(120, 120, canvas => UiDraw.Star(canvas, new SKPoint(60, 58), 48, -10));

    /// <summary>
    /// Job("logo", ...) gives the path Sprite/ui/logo.png, so names are passed without folder or
    /// extension.
    /// </summary>
    private static (string, Func<SKBitmap>) Job(string name, Func<SKBitmap> render) => (Folder + name + ".png", render);
}
