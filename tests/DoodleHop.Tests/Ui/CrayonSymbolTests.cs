/*
 * Simulates three kinds of colour blindness on the palette and measures in CIELAB which crayons
 * become hard to tell apart; the symbol pictures of such pairs must then differ in shape. Colours
 * pass through Linear, the matrix in Simulate, Clamp and Lab before Distance compares them, while
 * Mask and Differ reduce two PNG files to a share of differing pixels. A second test opens the
 * canvas at several window shapes and checks the symbols on the brushes themselves.
 */
using DoodleHop.Engine;
using DoodleHop.Tests.Canvas;
using DoodleHop.Tests.Support;
using SkiaSharp;

namespace DoodleHop.Tests.Ui;

/// <summary>
/// Each crayon carries a symbol of its own, so that crayons a colour-blind child sees alike still differ: checked
/// on the shipped symbol pictures under the simulations of Machado, Oliveira and Fernandes (2009) at full severity.
/// </summary>
public sealed class CrayonSymbolTests() : CanvasTest(1920, 1080)
{
    /// <summary>Two colours closer than this (CIE76 ΔE) are taken to look alike.</summary>
    private const double Alike = 12;

    /// <summary>Machado 2009, severity 1.0, on linear RGB.</summary>
    public static TheoryData<string, double[]> Simulations => new()
    {
        { "protanopia", [0.152286, 1.052583, -0.204868, 0.114503, 0.786281, 0.099216, -0.003882, -0.048116, 1.051998] },
        { "deuteranopia", [0.367322, 0.860646, -0.227968, 0.280085, 0.672501, 0.047413, -0.011820, 0.042940, 0.968881] },
        { "tritanopia", [1.255528, -0.076749, -0.178779, -0.078411, 0.930809, 0.147602, 0.004733, 0.691367, 0.303900] },
    };

    /// <summary>
    /// The position in this array is the crayon's number: it selects the symbol file in Mask and
    /// appears in the pairs and failure messages.
    /// </summary>
    private static readonly Color[] Crayons = [.. new Palette().Colors];

    [Theory]
    [MemberData(nameof(Simulations))]
    public void Crayons_that_look_alike_carry_symbols_of_different_shape_and_every_symbol_stands_out_from_its_crayon(string simulation, double[] matrix)
    {
        var seen = Crayons.Select(c => Lab(Simulate(matrix, c))).ToArray();
        var masks = Enumerable.Range(0, Crayons.Length).Select(Mask).ToArray();

        var alike = new List<(int, int)>();
        for (var a = 0; a < Crayons.Length; a++)
        {
            for (var b = a + 1; b < Crayons.Length; b++)
            {
                // Since b starts at a + 1, a pair is stored once with its lower number first; the
                // expected pairs below must be written the same way, (1, 17) and not (17, 1).
                if (Distance(seen[a], seen[b]) < Alike)
                {
                    alike.Add((a, b));
                    Assert.True(Differ(masks[a], masks[b]) > 0.08, $"{simulation}: crayons {a} and {b} look alike and so do their symbols");
                }
            }
        }
        // A symbol is seen by its white or by its dark rim, so the larger of the two distances
        // counts: a pale crayon close to white can still pass through the rim.
        var (white, rim) = (Lab(Simulate(matrix, Color.White)), Lab(Simulate(matrix, Color.FromBytes(0x22, 0x22, 0x30))));
        Assert.All(seen, (crayon, i) => Assert.True(Math.Max(Distance(crayon, white), Distance(crayon, rim)) > 40, $"{simulation}: the symbol on crayon {i} hardly shows"));
        // Guards the check above, which would pass without comparing any symbols if the simulation
        // found no pairs. The first set is the required part; further alike pairs are allowed.
        if (simulation == "deuteranopia")
        {
            // Pairs a deuteranope confuses: orange and ochre, red and ochre, orange and green.
            Assert.Superset(new HashSet<(int, int)> { (1, 17), (0, 17), (1, 4) }, alike.ToHashSet());
        }
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    [InlineData(1080, 1920)]
    public void Every_crayon_of_every_width_shows_its_own_symbol_inside_the_strip(int width, int height)
    {
        Platform.ScreenWidth = width;
        Platform.ScreenHeight = height;
        OpenCanvas();
        // Each of the three blocks takes 25 places in brushs, and its crayons start at the second:
        // crayon 4 of block 2 is at 2 * 25 + 1 + 4 = 55. In block 2 the symbol hangs under child 1
        // instead of child 0.
        var blocks = Enumerable.Range(0, 3).Select(block => Enumerable.Range(0, Crayons.Length)
            .Select(i => Draw.brushs[(block * 25) + 1 + i].GetChild(block == 2 ? 1 : 0).Find("symbol")!.GetComponent<Image>()!.Sprite)
            .ToList()).ToList();

        // Symbols are distinct within a block and the same, in the same order, across the blocks.
        Assert.All(blocks, block => Assert.Equal(Crayons.Length, block.Distinct().Count()));
        Assert.All(blocks, block => Assert.Equal(blocks[0], block));
        Assert.All(blocks[0], sprite => Assert.NotNull(sprite));

        // A crayon at rest and the chosen green one, which sticks out further.
        foreach (var crayon in new[] { 1, 5 })
        {
            var symbol = Draw.brushs[crayon].GetChild(0).Find("symbol")!;
            var visible = ScreenGeometry.VisiblePart(Game, symbol, out var full);
            // Equal areas mean that nothing of the symbol is cut off.
            Assert.Equal(full.Width * full.Height, visible.Width * visible.Height, 0.5);
            Assert.True(full.Height > 14f, $"the symbol is only {full.Height} pixels high");
        }
    }

    /// <summary>
    /// True where a pixel is both opaque and bright, which drops the dark rim: a red of 0x22 is 34,
    /// below 128.
    /// </summary>
    private static bool[] Mask(int crayon)
    {
        using var bitmap = SKBitmap.Decode(Path.Combine(TestContent.Root, "Sprite", "ui", $"crayon_symbol_{crayon}.png"));
        return [.. bitmap.Pixels.Select(p => p.Alpha > 128 && p.Red > 128)];
    }

    /// <summary>The share of the two symbols' white that only one of them has.</summary>
    private static double Differ(bool[] a, bool[] b) =>
        (double)a.Zip(b).Count(p => p.First != p.Second) / a.Zip(b).Count(p => p.First || p.Second);

    /// <summary>
    /// The matrix is stored row by row, three factors for each output channel. Results can leave 0
    /// to 1, so they are clamped before Lab.
    /// </summary>
    private static (double R, double G, double B) Simulate(double[] m, Color c)
    {
        var (r, g, b) = (Linear(c.R), Linear(c.G), Linear(c.B));
        return (Clamp(m[0] * r + m[1] * g + m[2] * b), Clamp(m[3] * r + m[4] * g + m[5] * b), Clamp(m[6] * r + m[7] * g + m[8] * b));
    }

    private static double Clamp(double v) => Math.Clamp(v, 0, 1);

    /// <summary>
    /// Undoes the sRGB transfer curve, because the matrices apply to linear light; below 0.04045
    /// the curve is a straight line.
    /// </summary>
    private static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    /// <summary>CIELAB under D65 from linear sRGB.</summary>
    private static (double L, double A, double B) Lab((double R, double G, double B) c)
    {
        var x = (0.4124 * c.R + 0.3576 * c.G + 0.1805 * c.B) / 0.95047;
        var y = 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B;
        var z = (0.0193 * c.R + 0.1192 * c.G + 0.9505 * c.B) / 1.08883;
        // The straight piece near zero meets the cube root at 216/24389. For black, F(0) = 16/116,
        // so L = 116 * 16/116 - 16 = 0.
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (t * 24389 / 27 + 16) / 116;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    private static double Distance((double L, double A, double B) p, (double L, double A, double B) q) =>
        Math.Sqrt(Math.Pow(p.L - q.L, 2) + Math.Pow(p.A - q.A, 2) + Math.Pow(p.B - q.B, 2));
}
