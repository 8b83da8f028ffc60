using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Scenes;

/// <summary>
/// The brush strip: crayons in a column that scrolls (by a drag, the mouse wheel or its arrow), poking out of the
/// left edge, and the eraser under them. The strip ends half-way down a crayon, and an arrow button beside the
/// eraser shows that there are more above or below and takes the strip there.
/// </summary>
public static partial class DrawScene
{
    private const float StripWidth = 140f;
    private const float RowHeight = 52f;
    private const float RowSpacing = 4f;
    private const float StripTop = 100f;
    private const float StripBottom = 74f;
    private const float EraserY = StripBottom * 0.45f;

    /// <summary>
    /// The eraser's row stands 20 units further left than the crayons' rows, so that its tip, slid out when it is
    /// chosen, stops short of the arrow beside it (by 6 units: the art's tip is then 85 units from the window's edge).
    /// </summary>
    private const float EraserX = StripWidth * 0.5f - 20f;
    private const float MoreArrowSize = 54f;
    private const float MoreArrowX = 115f;
    private const float RestingX = -70f;
    private const int BrushesPerBlock = 25;
    private static readonly Vector2 CrayonSize = new(170f, 54f);

    /// <summary>The templates by size: the colour crayons for widths 1, 3 and 6, then the rainbow crayons.</summary>
    private static readonly ObjectTemplate[] BrushTemplates =
    [
        ColourCrayon("brush_color_1"),
        ColourCrayon("brush_color_3"),
        FatColourCrayon(),
        RainbowCrayon("brush_rainbow_1", 1),
        RainbowCrayon("brush_rainbow_3", 3),
        RainbowCrayon("brush_rainbow_6", 6),
    ];

    private static void CreateBrushStrip(SceneObject canvas, Draw draw)
    {
        var strip = canvas.CreateChild("brush_strip");
        var rect = strip.AddUiRect(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        rect.OffsetMin = new Vector2(0f, StripBottom);
        rect.OffsetMax = new Vector2(StripWidth, -StripTop);
        strip.AddImage(Color.Clear);
        var column = strip.CreateChild("content");
        var top = new Vector2(0f, 1f);
        var height = BrushesPerBlock * (RowHeight + RowSpacing) + RowSpacing;
        var columnRect = column.AddUiRect(top, top, top, Vector2.Zero, new Vector2(StripWidth, height));
        column.AddComponent(new VerticalLayout { Spacing = RowSpacing, Padding = new UiPadding(0f, 0f, RowSpacing, 0f) });
        var scrollView = strip.AddComponent(new ScrollView { Content = columnRect, Horizontal = false, Vertical = true });
        strip.AddComponent(new RectMask { Area = ReachingLeft(strip) });
        MoreBelowArrow(canvas, strip, scrollView);
        draw.content = column;
        draw.brushsPre = BrushTemplates;
        draw.crayonSymbols = [.. Enumerable.Range(0, draw.Game.Palette.Colors.Count).Select(i => Art.Ui(draw.Game, $"crayon_symbol_{i}"))];
        draw.eraser = CreateEraser(canvas, draw);
    }

    /// <summary>The arrow button beside the eraser's tip, clear of every crayon, so that the strip shows as many as it can.</summary>
    private static void MoreBelowArrow(SceneObject canvas, SceneObject strip, ScrollView scrollView)
    {
        var bottom = new Vector2(0f, 0f);
        var arrow = canvas.CreateChild("brush_strip_more");
        // Pivoted at its centre, so that it turns round in place to point up.
        arrow.AddUiRect(bottom, bottom, new Vector2(0.5f, 0.5f), new Vector2(MoreArrowX, EraserY), new Vector2(MoreArrowSize, MoreArrowSize));
        arrow.AddImage(Color.White, Art.Ui(strip.Game, "scroll_more"));
        var hint = strip.AddComponent<ScrollMoreHint>();
        hint.scrollView = scrollView;
        hint.arrow = arrow;
        hint.overlap = RowHeight + RowSpacing;
        arrow.AddComponent<Button>().OnClick.AddListener(hint.Turn);
    }

    /// <summary>The eraser: a white brush like the others, fixed under the strip.</summary>
    private static SceneObject CreateEraser(SceneObject canvas, Draw draw)
    {
        var eraser = canvas.CreateChild("eraser");
        eraser.AddUiRect(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(EraserX, EraserY), new Vector2(StripWidth, RowHeight));
        ClickableCrayon(eraser, "eraser_btn", Art.Ui(canvas.Game, "eraser")).OnClick.AddListener(draw.ChangeColor);
        // Like the strip's crayons, the eraser is cut at the window's edge, so only what shows takes touches.
        eraser.AddComponent(new RectMask { Area = ReachingLeft(eraser) });
        return eraser;
    }

    private static ObjectTemplate ColourCrayon(string sprite) =>
        new("color_" + sprite, (game, parent) =>
        {
            var brush = BrushRow(game, parent, "color");
            ClickableCrayon(brush, "crayon", Art.Ui(game, sprite));
            return brush;
        });

    /// <summary>The fat crayon: a soft shadow at child 0, and the tinted body at child 1 under its untinted shine.</summary>
    private static ObjectTemplate FatColourCrayon() =>
        new("color_brush_color_6", (game, parent) =>
        {
            var brush = BrushRow(game, parent, "color");
            var shadow = Crayon(brush, "shadow", Art.Ui(game, "brush_color_6"));
            shadow.Color = new Color(0.1f, 0.1f, 0.25f, 0.25f);
            shadow.RaycastTarget = false;
            shadow.SceneObject.Rect!.AnchoredPosition = new Vector2(RestingX + 2f, -4f);
            var body = ClickableCrayon(brush, "crayon", Art.Ui(game, "brush_color_6"));
            var shine = body.SceneObject.CreateChild("shine");
            shine.AddStretchedUiRect();
            shine.AddImage(Color.White, Art.Ui(game, "brush_color_6_shine")).RaycastTarget = false;
            return brush;
        });

    /// <summary>A rainbow crayon; its name begins with "severalColor_", which is how the canvas tells it from a colour.</summary>
    private static ObjectTemplate RainbowCrayon(string sprite, int width) =>
        new("severalColor_" + width, (game, parent) =>
        {
            var brush = BrushRow(game, parent, "severalColor_" + width);
            ClickableCrayon(brush, "crayon", Art.Ui(game, sprite));
            return brush;
        });

    private static SceneObject BrushRow(Game game, SceneObject? parent, string name)
    {
        var brush = game.CreateObject(name, parent);
        brush.AddUiRect(Vector2.Zero, new Vector2(StripWidth, RowHeight));
        return brush;
    }

    /// <summary>A crayon picture lying across its row, tip to the right, pushed mostly out of the strip's left edge.</summary>
    private static Image Crayon(SceneObject row, string name, Sprite? sprite)
    {
        var crayon = row.CreateUiChild(name, new Vector2(RestingX, 0f), CrayonSize);
        return crayon.AddImage(Color.White, sprite);
    }

    /// <summary>A crayon with a button; the canvas hooks its clicks up when it builds the strip.</summary>
    private static Button ClickableCrayon(SceneObject row, string name, Sprite? sprite) =>
        Crayon(row, name, sprite).SceneObject.AddComponent<Button>();
}
