using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>Writes the interface art under Sprite/ui.</summary>
internal static class UiArt
{
    private const string Folder = "Sprite/ui/";

    public static void Write(ContentOutput output, OpenMojiPackage moji, FontAssets fonts)
    {
        output.WritePngs(RoundButtons.All.Select(b => Job(b.Name, () => RoundButtons.Render(b.Color, b.Icon, b.Size, b.Off))));
        output.WritePngs(
        [
            .. Crayons.Sizes.Select(s => Job($"brush_color_{s.Size}", () => Crayons.Tintable(s.Tip))),
            Job("brush_color_6_shine", () => Crayons.Shine(Crayons.Sizes[^1].Tip)),
            .. Crayons.Sizes.Select(s => Job($"brush_rainbow_{s.Size}", () => Crayons.Rainbow(s.Tip))),
            Job("eraser", Crayons.Eraser),
        ]);
    }

    private static (string, Func<SKBitmap>) Job(string name, Func<SKBitmap> render) => (Folder + name + ".png", render);
}
