/*
 * Draws text at a whole pixel size, placing its lines around the box's centre under a rotated
 * matrix. Meanwhile a top-down pixel projection replaces the world one, which must be back before
 * world-coordinate drawing goes on. Text that is empty or rounds to less than one pixel returns
 * before any state changes.
 */
using System.Numerics;
using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>Draws text items in pixel space: each line aligned in the item's box, the block centred vertically, rotated about the box's centre.</summary>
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
        var pixelSize = (int)MathF.Round(text.FontSize * mapping.PixelsPerUnit);
        if (pixelSize < 1)
        {
            return;
        }
        var (font, isDefault) = _fonts.Get(text.FontPath, pixelSize);
        // Layout uses the size clamped to the font cache's range, so widths and line steps match
        // the glyphs drawn.
        var size = (float)Math.Clamp(pixelSize, FontCache.MinPixelSize, FontCache.MaxPixelSize);
        var spacing = isDefault ? size / 10f : 0f;
        var topLeft = mapping.ToTopDownPixel(new Vector2(text.LowerLeft.X, text.UpperRight.Y));
        var bottomRight = mapping.ToTopDownPixel(new Vector2(text.UpperRight.X, text.LowerLeft.Y));
        // A whole-pixel centre, with the rounded offsets below, keeps unrotated text on the pixel
        // grid.
        var centre = Vector2.Round((topLeft + bottomRight) * 0.5f);
        var boxWidth = bottomRight.X - topLeft.X;

        // Must match the colour from Straight below, which is not premultiplied.
        _state.SetBlend(BlendKind.StraightOver);
        _state.SetClip(text.Clip, mapping);
        mapping.ApplyTopDownPixelProjection();
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0f);
        // Negated because y points down here, which reverses the sense of a turn.
        Rlgl.Rotatef(-text.Rotation, 0f, 0f, 1f);
        var lines = text.Text.Split('\n');
        // Three lines at size 20 start at -30, -10 and 10.
        var top = -lines.Length * size * 0.5f;
        var color = Premultiplied.Straight(text.Color);
        for (var i = 0; i < lines.Length; i++)
        {
            var width = Raylib.MeasureTextEx(font, lines[i], size, spacing).X;
            var x = text.Alignment switch
            {
                TextAlignment.Left => -boxWidth * 0.5f,
                TextAlignment.Right => boxWidth * 0.5f - width,
                _ => -width * 0.5f,
            };
            Raylib.DrawTextEx(font, lines[i], new Vector2(MathF.Round(x), MathF.Round(top + i * size)), size, spacing, color);
        }
        Rlgl.PopMatrix();
        mapping.ApplyWorldProjection();
    }
}
