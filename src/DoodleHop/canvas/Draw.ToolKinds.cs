using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The tools a touch on the page uses: the canvas chooses one at a time (the tool buttons, the strip's crayons and
/// the eraser, a sticker from the panel) and hands it the page's press, moves and release.
/// </summary>
public sealed partial class Draw
{
    private abstract class CanvasTool
    {
        public virtual void Press(Draw canvas)
        {
        }

        public virtual void Move(Draw canvas)
        {
        }

        public virtual void Release(Draw canvas)
        {
        }
    }

    /// <summary>The crayon, the rainbow brush and the eraser: a press starts a stroke, moves grow it, the release ends it.</summary>
    private sealed class StrokeTool(BrushKind brush) : CanvasTool
    {
        public BrushKind Brush => brush;

        public override void Press(Draw canvas) => canvas.BeginStroke(brush);

        public override void Move(Draw canvas) => canvas.GrowStroke(brush);

        public override void Release(Draw canvas) => canvas.EndStroke();
    }

    /// <summary>The paint pot: a press fills the area under it with the chosen crayon's colour or the rainbow.</summary>
    private sealed class PaintPotTool : CanvasTool
    {
        public override void Press(Draw canvas) => canvas.PourPaint();
    }

    /// <summary>A sticker from the panel: every press puts a copy of it on the page.</summary>
    private sealed class StickerTool(Sprite sprite, int kind) : CanvasTool
    {
        public Sprite Sprite => sprite;

        public override void Press(Draw canvas) => canvas.PlaceSticker(sprite, kind);
    }
}
