/*
 * Holds the table of round interface buttons and draws each as a bitmap. UiArt walks All and calls
 * Render once per row, using the row's name for the PNG. Render paints the disc straight onto the
 * bitmap, then has the icon drawn on a separate layer, so that the layer can be stamped twice,
 * first as a shadow and then as itself. Icons are drawn in a box of 100 by 100 units that Render
 * places and scales, so one icon serves every button size.
 */
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>The round buttons: a coloured candy disc with a white icon; "off" buttons are grey with a slash.</summary>
internal static class RoundButtons
{
    private const int Size = 160;
    private const int PlaySize = 260;

    /// <summary>
    /// One row per PNG: Name becomes the file name, so it has to be unique, and Size is the side of
    /// the square bitmap in pixels. Off adds the slash but does not change the colour, so an off
    /// row must also give grey itself, as btn_music_off does.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, SKColor Color, Action<IconPen> Icon, int Size, bool Off)> All =
    [
        ("btn_back", UiColors.Blue, Icons.Back, Size, false),
        ("btn_undo", UiColors.Orange, Icons.Undo, Size, false),
        ("btn_redo", UiColors.Orange, Icons.Redo, Size, false),
        ("btn_camera", UiColors.Purple, Icons.Camera, Size, false),
        ("btn_save", UiColors.Green, Icons.Save, Size, false),
        ("btn_restart", UiColors.Coral, Icons.Restart, Size, false),
        ("btn_sticker", UiColors.Pink, Icons.Sticker, Size, false),
        ("btn_sticker_armed", UiColors.Pink, Icons.Blank, Size, false),
        ("btn_size", UiColors.Teal, Icons.Blank, Size, false),
        ("btn_paint_pot", UiColors.Yellow, Icons.PaintPot, Size, false),
        ("btn_close", UiColors.Red, Icons.Cross, Size, false),
        ("btn_next", UiColors.Blue, Icons.Next, Size, false),
        ("btn_prev", UiColors.Blue, Icons.Previous, Size, false),
        ("btn_help", UiColors.Yellow, Icons.Help, Size, false),
        ("btn_play", UiColors.Green, Icons.Play, PlaySize, false),
        ("btn_ok", UiColors.Green, Icons.Tick, Size, false),
        ("btn_cancel", UiColors.Red, Icons.Cross, Size, false),
        ("btn_music_on", UiColors.Purple, Icons.Music, Size, false),
        ("btn_music_off", UiColors.Grey, Icons.Music, Size, true),
        ("btn_sound_on", UiColors.Teal, Icons.Sound, Size, false),
        ("btn_sound_off", UiColors.Grey, Icons.Sound, Size, true),
        ("btn_privacy", UiColors.Indigo, Icons.Privacy, Size, false),
        ("btn_stay", UiColors.Green, Icons.House, Size, false),
        ("btn_leave", UiColors.Orange, Icons.ExitDoor, Size, false),
        ("btn_folder", UiColors.Yellow, Icons.Folder, Size, false),
        ("btn_gallery", UiColors.Purple, Icons.Gallery, Size, false),
        ("btn_settings", UiColors.Blue, Icons.Gear, Size, false),
        ("btn_fullscreen", UiColors.Teal, Icons.FullScreen, Size, false),
        ("btn_switches", UiColors.Orange, Icons.Switches, Size, false),
        ("btn_print", UiColors.Indigo, Icons.Printer, Size, false),
        ("btn_bin", UiColors.Coral, Icons.Restore, Size, false),
        ("btn_credits", UiColors.Pink, Icons.Heart, Size, false),
        ("btn_share", UiColors.Teal, Icons.Share, Size, false),
        ("place_pictures", UiColors.Orange, Icons.Gallery, Size, false),
        ("place_desktop", UiColors.Blue, Icons.Screen, Size, false),
        ("place_documents", UiColors.Indigo, Icons.Document, Size, false),
        ("place_stick", UiColors.Green, Icons.Stick, Size, false),
        ("btn_children", UiColors.Green, Icons.Children, Size, false),
        ("btn_add", UiColors.Green, Icons.Plus, Size, false),
        ("btn_remove", UiColors.Coral, Icons.IntoBin, Size, false),
        ("scroll_more", UiColors.Blue, Icons.Down, 96, false),
    ];

    public static SKBitmap Render(SKColor color, Action<IconPen> icon, int size, bool off) =>
        Raster.Draw(size, size, canvas =>
        {
            // At size 160 the radius is 72 and the centre is (80, 76.8). The disc sits slightly
            // high because its shadow falls downwards: the disc ends at 148.8 and the shifted
            // shadow at about 153.8, leaving some 6 pixels for the blur.
            var radius = size * 0.45f;
            var centre = new SKPoint(size / 2f, (size / 2f) - (size * 0.02f));
            UiDraw.Disc(canvas, centre, radius, color);
            // The icon box is 95 pixels wide for a radius of 72. Its corners lie about 0.93 of the
            // radius from the centre, just past the coloured face, which ends at 0.9, so icons
            // should keep out of the corners.
            var iconBox = radius * 1.32f;
            UiDraw.WithShadow(canvas, size, size, size * 0.015f, UiColors.Darker(color, 0.45f).WithAlpha(110), iconCanvas =>
            {
                // Moves the origin to the box's top left corner before scaling, so the offset
                // stays in pixels. At size 160 it is about (32.5, 29.3).
                iconCanvas.Translate(centre.X - (iconBox / 2), centre.Y - (iconBox / 2));
                iconCanvas.Scale(iconBox / 100f);
                using var pen = new IconPen(iconCanvas, SKColors.White, UiColors.Darker(color, 0.12f));
                icon(pen);
                if (off)
                {
                    // Comes after the icon because the slash has to cover it, and inside the
                    // scaled canvas because its coordinates are icon units.
                    Slash(iconCanvas, color);
                }
            });
        });

    /// <summary>A diagonal bar across the icon, cut out of it by a gap in the disc colour.</summary>
    private static void Slash(SKCanvas canvas, SKColor disc)
    {
        using var gap = new SKPaint { Color = disc, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 22, StrokeCap = SKStrokeCap.Round };
        using var bar = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, StrokeCap = SKStrokeCap.Round };
        // The wide line hides the icon beneath it, and the narrower white bar then goes on top,
        // leaving (22 - 10) / 2 = 6 units of gap on each side.
        canvas.DrawLine(18, 18, 82, 82, gap);
        canvas.DrawLine(18, 18, 82, 82, bar);
    }
}
