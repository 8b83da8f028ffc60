using System.Collections.Immutable;
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The tools and how their buttons show them: the width button shows a dot as wide as what a touch would draw,
/// in its colour; the sticker button shows the sticker being placed; the chosen tool's button wears a ring.
/// </summary>
public sealed partial class Draw
{
    /// <summary>The eraser's widths, stepped by the width button while the eraser is chosen; it starts wide.</summary>
    public static readonly ImmutableArray<float> EraserWidths = [8f, 12f, 4f];

    /// <summary>The smallest dot the width button shows, in canvas units, so that the thin width can be seen.</summary>
    private const float SmallestDot = 7f;

    /// <summary>The dot's white rim, as a part of the dot's size.</summary>
    private const float DotRim = 1.25f;

    /// <summary>Whether the paint pot is chosen: then a touch on the page fills instead of drawing.</summary>
    public bool isPaintPot => _tool is PaintPotTool;

    public float eraserWidth = EraserWidths[0];

    /// <summary>The width button's dot over its white rim, and the rainbow's dot (scene).</summary>
    public Image widthDot = null!;
    public Image widthDotRim = null!;
    public Sprite? plainDot;
    public Sprite? rainbowDot;

    /// <summary>Canvas units per world unit, so that the dot is as wide on screen as the stroke (scene).</summary>
    public float dotUnitsPerWidth = 1f;

    /// <summary>The sticker being placed as the sticker button shows it, in front of its own ring and disc (scene).</summary>
    public Image chosenSticker = null!;

    /// <summary>The ring round the paint pot button while it is chosen (scene).</summary>
    public SceneObject paintPotRing = null!;

    /// <summary>The paint pot button: a touch on the page fills instead of drawing, until the eraser, a sticker or the width button is chosen.</summary>
    public void ChoosePaintPot()
    {
        _tool = new PaintPotTool();
        MarkChosenBrush();
        ShowTools();
    }

    /// <summary>The width a touch would draw with now, in world units.</summary>
    public float DrawingWidth => isErasing ? eraserWidth : linewidth;

    private static float NextEraserWidth(float width)
    {
        var at = EraserWidths.IndexOf(width);
        return EraserWidths[(at + 1) % EraserWidths.Length];
    }

    /// <summary>Brings every tool button's look up to date with the current tool, colour, width and sticker.</summary>
    private void ShowTools()
    {
        var rainbow = isColoringLine && !isErasing;
        widthDot.Sprite = rainbow ? rainbowDot : plainDot;
        widthDot.Color = rainbow || isErasing ? Color.White : lineColor;
        var size = MathF.Max(SmallestDot, DrawingWidth * dotUnitsPerWidth);
        widthDot.SceneObject.Rect!.SizeDelta = new Vector2(size, size);
        widthDotRim.SceneObject.Rect!.SizeDelta = new Vector2(size * DotRim, size * DotRim);

        chosenSticker.Sprite = nowSticker;
        chosenSticker.SceneObject.Parent!.SetActive(nowSticker is not null);
        paintPotRing.SetActive(nowSticker is null && isPaintPot);
    }
}
