using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>
/// The outline of a horizontal crayon pointing right, 200 × 64: a round-ended body, then a cone narrowing to a tip
/// whose thickness shows the brush size.
/// </summary>
internal sealed class CrayonShape(float tipThickness)
{
    public const int Width = 200;
    public const int Height = 64;
    public const float Top = 10;
    public const float Bottom = 52;
    public const float BodyEnd = 140;
    public const float TipEnd = 184;
    public const float WrapperStart = 32;
    public const float WrapperEnd = 122;

    public static float MidY => (Top + Bottom) / 2;

    public float TipThickness => tipThickness;

    public SKPath Body() => Paths.RoundRect(new SKRect(8, Top, BodyEnd + 2, Bottom), 11);

    public SKPath Tip() =>
        Paths.Union(
        [
            Paths.Build(b =>
            {
                b.MoveTo(BodyEnd, Top);
                b.LineTo(TipEnd, MidY - (tipThickness / 2));
                b.LineTo(TipEnd, MidY + (tipThickness / 2));
                b.LineTo(BodyEnd, Bottom);
                b.Close();
            }),
            Paths.Circle(TipEnd, MidY, tipThickness / 2),
        ]);

    public SKPath Whole()
    {
        using var body = Body();
        using var tip = Tip();
        return Paths.Union([new SKPath(body), new SKPath(tip)]);
    }
}
