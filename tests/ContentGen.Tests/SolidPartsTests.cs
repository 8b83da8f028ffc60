/*
 * Draws small sets of solid discs and lines, runs SolidParts.Open on the bitmap, and compares the
 * ink masks read before and after. Each case lists the discs that must come back as closed
 * outlines with a seed near the centre. A case that lists none must leave the ink mask unchanged.
 */
using ContentGen.Books;
using ContentGen.Core;
using ContentGen.PageCheck;
using SkiaSharp;

namespace ContentGen.Tests;

/// <summary>Dots and discs drawn solid as the line art draws them: which the generator opens for colouring, and how.</summary>
public sealed class SolidPartsTests
{
    private const int Width = 600;
    private const int Height = 400;

    /// <summary>A drawing of discs (centre and radius) and lines, with the discs that must come out opened.</summary>
    public sealed record SolidCase(string Name, (int X, int Y, int R)[] Discs, (int X0, int Y0, int X1, int Y1)[] Lines, (int X, int Y, int R)[] Opened);

    private static readonly (int X, int Y, int R) Nose = (300, 300, 58);

    /// <summary>
    /// Names must be unique: the theory passes only the name, and the test finds its case with
    /// Single, which throws on a duplicate.
    /// </summary>
    private static readonly SolidCase[] Cases =
    [
        new("a nose alone", [Nose], [], [Nose]),
        new("a pair of eyes as large as a nose", [(150, 120, 58), (450, 120, 58)], [], []),
        new("a nose below a pair of eyes of its size", [(150, 120, 57), (450, 120, 58), Nose], [], [Nose]),
        new("a pair of eyes on a tilted face", [(150, 100, 40), (450, 160, 40)], [], []),
        new("a dot no wider than a pupil", [(300, 200, 19)], [], []),
        new("lines crossing and meeting at a sharp angle", [], [(100, 100, 500, 300), (100, 300, 500, 100), (300, 380, 330, 20), (300, 380, 270, 20)], []),
    ];

    public static TheoryData<string> CaseNames => [.. Cases.Select(c => c.Name)];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Only_single_discs_wider_than_a_pupil_are_opened_into_an_outline_of_the_pages_line_width(string name)
    {
        var drawing = Cases.Single(c => c.Name == name);
        using var bitmap = Raster.Draw(Width, Height, canvas =>
        {
            // The paint keeps the default fill style, so circles come out solid; DrawLine strokes
            // at StrokeWidth whatever the style.
            using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true, StrokeWidth = PageFormat.StrokePx, StrokeCap = SKStrokeCap.Round };
            Array.ForEach(drawing.Discs, d => canvas.DrawCircle(d.X, d.Y, d.R, ink));
            Array.ForEach(drawing.Lines, l => canvas.DrawLine(l.X0, l.Y0, l.X1, l.Y1, ink));
        });
        BlackInk.Apply(bitmap);
        // Read before Open, which changes this same bitmap.
        var before = InkMask.FromBitmap(bitmap);

        var seeds = SolidParts.Open(bitmap);

        var after = InkMask.FromBitmap(bitmap);
        // With the count equal, a seed for a disc that should stay solid fails here.
        Assert.Equal(drawing.Opened.Length, seeds.Count);
        Assert.All(drawing.Opened, d => Assert.Contains(seeds, s => Math.Abs(s.X - d.X) <= 2 && Math.Abs(s.Y - d.Y) <= 2));
        foreach (var (x, y, r) in drawing.Opened)
        {
            // Across the disc's middle row: ink for a line's width at each side, paper between.
            var row = Enumerable.Range(x - r - 2, (2 * r) + 5).Select(column => after.Ink[(y * Width) + column]).ToArray();
            // The row starts and ends 2 px outside the disc: for Nose, columns 240 to 360. A disc
            // left solid would give one run of about 117 px and fail the range.
            var leftLine = row.SkipWhile(ink => !ink).TakeWhile(ink => ink).Count();
            var rightLine = row.Reverse().SkipWhile(ink => !ink).TakeWhile(ink => ink).Count();
            Assert.InRange(leftLine, PageFormat.StrokePx - 1, PageFormat.StrokePx + 1);
            Assert.InRange(rightLine, PageFormat.StrokePx - 1, PageFormat.StrokePx + 1);
            // Pixel 0 is the page's corner, so paint there means the outline leaks.
            Assert.False(new FillRule(after).Fill(x, y)[0], $"{name}: the opened disc at ({x}, {y}) is closed");
            // A fill started on ink paints nothing and would pass the check above.
            Assert.Contains(true, new FillRule(after).Fill(x, y));
        }
        var changed = Enumerable.Range(0, before.Ink.Length).Count(i => before.Ink[i] != after.Ink[i]);
        Assert.True(drawing.Opened.Length > 0 || changed == 0, $"{name}: {changed} pixels changed");
    }
}
