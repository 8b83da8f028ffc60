using System.Text.RegularExpressions;
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Fireworks;

/// <summary>
/// The glowing figures that burst out of the magic-line fireworks: seven OpenMoji drawings with a halo and sparkle rays,
/// each in two frames (a, b) that the engine alternates so the figure flickers; and the list of their glow colours,
/// in which the app colours each figure's burst.
/// </summary>
internal static partial class FireworkFigures
{
    private const int Size = 320;

    private static readonly (string Hexcode, SKColor Glow)[] Figures =
    [
        ("2B50", new SKColor(0xFF, 0xD5, 0x4A)), // star
        ("2764", new SKColor(0xFF, 0x4D, 0x6D)), // heart
        ("1F60A", new SKColor(0xFF, 0xC8, 0x3A)), // smiley
        ("1F33A", new SKColor(0xFF, 0x8A, 0xD8)), // flower
        ("1F98B", new SKColor(0x6E, 0xC6, 0xFF)), // butterfly
        ("1F680", new SKColor(0xFF, 0x8A, 0x3D)), // rocket
        ("1F308", new SKColor(0xB3, 0x88, 0xFF)), // rainbow
    ];

    /// <summary>How the two frames differ: figure size, glow strength and the turn of the rays and twinkles.</summary>
    private static readonly (string Suffix, float FigureScale, float GlowSigma, float GlowAlpha, float RayTurn)[] Frames =
    [
        ("a", 1.0f, 16f, 0.85f, 0f),
        ("b", 0.93f, 24f, 1.0f, 22.5f),
    ];

    public static void Write(ContentOutput output, OpenMojiPackage moji)
    {
        output.WritePngs(Figures.SelectMany((figure, index) => Frames.Select(frame =>
            ($"Sprite/images/firework/figura{index + 1}{frame.Suffix}.png",
             (Func<SKBitmap>)(() => Render(moji, figure.Hexcode, figure.Glow, frame))))));
        output.WriteText("Config/firework_colors.txt", string.Concat(Figures.Select(f => $"{f.Glow.Red:X2}{f.Glow.Green:X2}{f.Glow.Blue:X2}\n")));
    }

    private static SKBitmap Render(
        OpenMojiPackage moji, string hexcode, SKColor glow, (string Suffix, float FigureScale, float GlowSigma, float GlowAlpha, float RayTurn) frame)
    {
        var inset = (Size - (Size * 0.62f * frame.FigureScale)) / 2;
        using var drawing = new SvgDrawing(InGlowInk(moji.Svg(MojiStyle.Color, hexcode), glow));
        using var figure = Raster.Draw(Size, Size, canvas => drawing.DrawFitted(canvas, new SKRect(inset, inset, Size - inset, Size - inset)));
        using var halo = Effects.Outline(figure, 6, SKColors.White);
        var centre = new SKPoint(Size / 2f, Size / 2f);
        return Raster.Draw(Size, Size, canvas =>
        {
            DrawRays(canvas, centre, glow, frame.RayTurn);
            using (var bloom = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(frame.GlowSigma, frame.GlowSigma), ColorFilter = SKColorFilter.CreateBlendMode(glow.WithAlpha((byte)(255 * frame.GlowAlpha)), SKBlendMode.SrcIn) })
            {
                Effects.Stamp(canvas, halo, bloom);
                Effects.Stamp(canvas, halo, bloom);
            }

            using (var rim = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(Lighten(glow), SKBlendMode.SrcIn) })
            {
                Effects.Stamp(canvas, halo, rim);
            }

            Effects.Stamp(canvas, figure);
            DrawTwinkles(canvas, centre, frame.RayTurn);
        });
    }

    /// <summary>Eight soft rays in the glow colour, long and short in turn.</summary>
    private static void DrawRays(SKCanvas canvas, SKPoint centre, SKColor glow, float turnDegrees)
    {
        for (var i = 0; i < 8; i++)
        {
            var angle = (turnDegrees + (i * 45)) * MathF.PI / 180;
            var length = i % 2 == 0 ? 152f : 118f;
            var tip = Shapes.Polar(centre, length, angle);
            using var shader = SKShader.CreateLinearGradient(centre, tip, [glow, glow.WithAlpha(0)], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader, IsAntialias = true };
            using var ray = Paths.Build(b =>
            {
                b.MoveTo(Shapes.Polar(centre, 20, angle - (MathF.PI / 2)));
                b.LineTo(tip);
                b.LineTo(Shapes.Polar(centre, 20, angle + (MathF.PI / 2)));
                b.Close();
            });
            canvas.DrawPath(ray, paint);
        }
    }

    /// <summary>Small white twinkles around the figure; they move between frames so the figure seems to sparkle.</summary>
    private static void DrawTwinkles(SKCanvas canvas, SKPoint centre, float turnDegrees)
    {
        using var glowPaint = new SKPaint { Color = SKColors.White.WithAlpha(150), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) };
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        for (var i = 0; i < 4; i++)
        {
            var angle = (turnDegrees + 30 + (i * 90)) * MathF.PI / 180;
            var radius = i % 2 == 0 ? 17f : 11f;
            using var twinkle = Shapes.Twinkle(Shapes.Polar(centre, 128, angle), radius, turnDegrees);
            canvas.DrawPath(twinkle, glowPaint);
            canvas.DrawPath(twinkle, paint);
        }
    }

    /// <summary>
    /// The drawing with its black ink in a deep shade of the glow: on the night sky, and while the figure fades
    /// into it, black lines would read as a dark hole.
    /// </summary>
    private static string InGlowInk(string svg, SKColor glow)
    {
        var ink = $"#{(byte)(glow.Red * 0.45f):X2}{(byte)(glow.Green * 0.45f):X2}{(byte)(glow.Blue * 0.45f):X2}";
        return BlackInk().Replace(svg, match => $"{match.Groups[1].Value}=\"{ink}\"");
    }

    [GeneratedRegex("(stroke|fill)=\"#000(?:000)?\"", RegexOptions.IgnoreCase)]
    private static partial Regex BlackInk();

    private static SKColor Lighten(SKColor color) =>
        new((byte)((color.Red + 255) / 2), (byte)((color.Green + 255) / 2), (byte)((color.Blue + 255) / 2));
}
