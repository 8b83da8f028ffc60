using System.Numerics;
using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>
/// Draws text items in pixel space: wrapped and if need be shrunk to fit the item's box (see <see cref="TextLayout"/>),
/// each line aligned in it, the block centred vertically, rotated about the box's centre.
/// </summary>
internal sealed class TextDrawer
{
    private readonly FontCache _fonts;
    private readonly GpuState _state;

    public TextDrawer(FontCache fonts, GpuState state)
    {
        _fonts = fonts;
        _state = state;
    }

    /// <summary>Draws <paramref name="text"/>; the world projection is set again afterwards.</summary>
    public void Draw(TextItem text, ViewMapping mapping)
    {
        if (string.IsNullOrEmpty(text.Text) || text.FontSize <= 0f)
        {
            return;
        }
        var topLeft = mapping.ToTopDownPixel(new Vector2(text.LowerLeft.X, text.UpperRight.Y));
        var bottomRight = mapping.ToTopDownPixel(new Vector2(text.UpperRight.X, text.LowerLeft.Y));
        var box = bottomRight - topLeft;
        var asked = Math.Clamp((int)MathF.Round(text.FontSize * mapping.PixelsPerUnit), FontCache.MinPixelSize, FontCache.MaxPixelSize);
        if (text.FontSize * mapping.PixelsPerUnit < 0.5f)
        {
            return;
        }
        var measuring = _fonts.Get(text.FontPath, asked, text.Text);
        var (lines, fitted) = TextLayout.Fit(text.Text, asked, box.X, box.Y, line => Measure(measuring, Drawn(text, line), asked));
        var pixelSize = Math.Clamp((int)MathF.Round(fitted), FontCache.MinPixelSize, FontCache.MaxPixelSize);
        var font = pixelSize == asked ? measuring : _fonts.Get(text.FontPath, pixelSize, text.Text);
        var size = (float)pixelSize;
        var alignment = text.RightToLeft ? Mirrored(text.Alignment) : text.Alignment;

        _state.SetBlend(BlendKind.StraightOver);
        _state.SetClip(text.Clip, mapping);
        mapping.ApplyTopDownPixelProjection();
        Rlgl.PushMatrix();
        var centre = Vector2.Round((topLeft + bottomRight) * 0.5f);
        Rlgl.Translatef(centre.X, centre.Y, 0f);
        Rlgl.Rotatef(-text.Rotation, 0f, 0f, 1f);
        var top = -lines.Count * size * 0.5f;
        var color = Premultiplied.Straight(text.Color);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = Drawn(text, lines[i]);
            var width = Measure(font, line, size);
            var x = alignment switch
            {
                TextAlignment.Left => -box.X * 0.5f,
                TextAlignment.Right => box.X * 0.5f - width,
                _ => -width * 0.5f,
            };
            Raylib.DrawTextEx(font.Font, line, new Vector2(MathF.Round(x), MathF.Round(top + i * size)), size, Spacing(font, size), color);
        }
        Rlgl.PopMatrix();
        mapping.ApplyWorldProjection();
    }

    /// <summary>The line in the order its glyphs are drawn from left to right.</summary>
    private static string Drawn(TextItem text, string line) => text.RightToLeft ? BidiOrder.RightToLeftLine(line) : line;

    private static float Measure((Font Font, bool IsDefault) font, string line, float size) =>
        Raylib.MeasureTextEx(font.Font, line, size, Spacing(font, size)).X;

    /// <summary>raylib's own font is drawn with a tenth of its size between letters, as raylib does.</summary>
    private static float Spacing((Font Font, bool IsDefault) font, float size) => font.IsDefault ? size / 10f : 0f;

    private static TextAlignment Mirrored(TextAlignment alignment) => alignment switch
    {
        TextAlignment.Left => TextAlignment.Right,
        TextAlignment.Right => TextAlignment.Left,
        _ => alignment,
    };
}
