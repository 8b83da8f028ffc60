using SkiaSharp;

namespace ContentGen.PageCheck;

/// <summary>
/// A colouring page with every closed area painted its own colour by the fill rule, over white where a fill
/// reaches the page's edge: an open outline shows as a part left white.
/// </summary>
internal static class TintedPage
{
    public static SKBitmap Render(InkMask page)
    {
        var rule = new FillRule(page);
        var areas = new PageAreas(rule);
        var colours = new SKColor[areas.All.Count + 1];
        colours[0] = SKColors.White;
        var closed = 0;
        foreach (var area in areas.All)
        {
            colours[area.Label] = area.TouchesEdge ? SKColors.White : Tint(closed++);
        }

        var bitmap = new SKBitmap(new SKImageInfo(page.Width, page.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var pixels = bitmap.GetPixelSpan();
        for (var y = 0; y < page.Height; y++)
        {
            for (var x = 0; x < page.Width; x++)
            {
                var i = (y * page.Width) + x;
                var colour = page.Ink[i] ? SKColors.Black : colours[NearestLabel(areas.Labels, page, x, y)];
                pixels[i * 4] = colour.Red;
                pixels[(i * 4) + 1] = colour.Green;
                pixels[(i * 4) + 2] = colour.Blue;
                pixels[(i * 4) + 3] = 255;
            }
        }

        return bitmap;
    }

    /// <summary>The area a pixel is painted by: its own, or for a pixel by the lines the nearest one within reach.</summary>
    private static int NearestLabel(int[] labels, InkMask page, int x, int y)
    {
        if (labels[(y * page.Width) + x] is > 0 and var own)
        {
            return own;
        }

        for (var r = 1; r <= 2; r++)
        {
            for (var dy = -r; dy <= r; dy++)
            {
                for (var dx = -r; dx <= r; dx++)
                {
                    var (nx, ny) = (x + dx, y + dy);
                    if (nx >= 0 && ny >= 0 && nx < page.Width && ny < page.Height && labels[(ny * page.Width) + nx] is > 0 and var label)
                    {
                        return label;
                    }
                }
            }
        }

        return 0;
    }

    /// <summary>Light colours, each clearly different from the last few (golden-angle hues).</summary>
    private static SKColor Tint(int index) => SKColor.FromHsl(index * 137.508f % 360, 85, 72);
}
