using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Scenes;

/// <summary>
/// How the canvas fits the window. On a wide window the tool buttons stand in a column down the right edge of the
/// design area, beside the page, the brush strip down its left edge, and the page is seen as it lies, in the
/// middle of the design area; what is wider than the design area is paper. On a tall one the buttons go into a row at the
/// top, beside the back button, and the main camera closes in on the page so that it fills the room right of
/// the brush strip; the page itself never moves in the world, so strokes, stickers and effects stay on it.
/// </summary>
public static partial class DrawScene
{
    private const float ToolSize = 86f;
    private const float ToolPitch = 100f;
    private const float ToolGap = 8f;
    private const float ToolMargin = 10f;
    private const float ToolColumnX = -66f;
    private const float ToolRowY = -52f;
    private const float BackButtonRoom = 120f;

    private const float StripRoom = 150f;
    private const float TopBand = 110f;
    private const float PageMargin = 10f;
    private const float LargestZoom = 2f;

    /// <summary>The camera of the controls and panels, over the page and its effects.</summary>
    private static Camera CreateControlsCamera(Game game)
    {
        var camera = game.CreateObject("Controls Camera").AddComponent<Camera>();
        camera.FitArea = Stage.DesignWorldSize;
        camera.Depth = 2f;
        camera.Clear = CameraClear.Nothing;
        camera.CullingMask = Layers.Mask(Layers.Ui);
        return camera;
    }

    /// <summary>
    /// Keeps the side groups beside the page: on a window wider than the design area they stand over its middle
    /// (where the strip and the tools have their room beside the page), not at the window's far edges.
    /// </summary>
    private static void HoldSidesToPage(SceneObject left, SceneObject right, ScreenShape shape)
    {
        foreach (var group in new[] { left.Rect!, right.Rect! })
        {
            group.OffsetMin = new Vector2(shape.Margin.X, 0f);
            group.OffsetMax = new Vector2(-shape.Margin.X, 0f);
        }
        // The crayons and the eraser still come out of the window's left edge, whole where there is room.
        foreach (var reach in new[] { left.Find("brush_strip" + ReachSuffix)!.Rect!, left.Find("eraser" + ReachSuffix)!.Rect! })
        {
            reach.OffsetMin = new Vector2(-shape.Margin.X, reach.OffsetMin.Y);
        }
    }

    private const string ReachSuffix = "_reach";

    /// <summary>
    /// The rectangle that cuts what <paramref name="element"/> (whose left edge is its group's) shows: a sibling as
    /// large as the element, which reaches on over the margin left of it out to the window's edge.
    /// </summary>
    private static UiRect ReachingLeft(SceneObject element)
    {
        var (source, reach) = (element.Rect!, element.Parent!.CreateChild(element.Name + ReachSuffix).AddComponent<UiRect>());
        reach.AnchorMin = source.AnchorMin;
        reach.AnchorMax = source.AnchorMax;
        reach.Pivot = source.Pivot;
        reach.OffsetMin = source.OffsetMin;
        reach.OffsetMax = source.OffsetMax;
        return reach;
    }

    /// <summary>
    /// Spreads every tool button evenly, at most <see cref="ToolPitch"/> apart: down the right edge of a wide
    /// window, centred; along the top of a tall one, from the right edge. Buttons too many for the room get
    /// smaller rather than overlap.
    /// </summary>
    private static void ArrangeTools(SceneObject column, ScreenShape shape)
    {
        var count = column.ChildCount;
        var length = shape.IsTall ? shape.Size.X - 2f * ToolMargin - BackButtonRoom : shape.Size.Y - 2f * ToolMargin;
        var size = MathF.Min(ToolSize, length / count - ToolGap);
        var pitch = count > 1 ? MathF.Min(ToolPitch, (length - size) / (count - 1)) : 0f;
        var anchor = shape.IsTall ? Vector2.One : new Vector2(1f, 0.5f);
        for (var i = 0; i < count; i++)
        {
            var rect = column.GetChild(i).Rect!;
            rect.AnchorMin = rect.AnchorMax = anchor;
            rect.AnchoredPosition = shape.IsTall
                ? new Vector2(ToolColumnX - (count - 1 - i) * pitch, ToolRowY)
                : new Vector2(ToolColumnX, ((count - 1) * 0.5f - i) * pitch);
            rect.SizeDelta = new Vector2(size, size);
        }
    }

    /// <summary>
    /// Points the main camera (and the effect camera with it) at the page: as it lies on a wide window, closer
    /// on a tall one, so that the page fills its room there; the paper is kept under the whole view.
    /// </summary>
    private static void ArrangePageView(Camera page, Camera effects, UiRect paper, ScreenShape shape)
    {
        var (zoom, shownAt) = shape.IsTall ? TallPagePlace(shape) : (1f, Vector2.Zero);
        // The view's centre, in canvas units from the page's centre: the page then shows at shownAt.
        var centre = -shownAt / zoom;
        var world = centre * (Stage.DesignWorldSize.Y / Stage.DesignSize.Y);
        page.FitArea = Stage.DesignWorldSize / zoom;
        page.Transform.Position = new Vector3(world, page.Transform.Position.Z);
        effects.FitArea = page.FitArea * StrokeSpace.EffectScale;
        var effectCentre = StrokeSpace.EffectPoint(new Vector3(world, 0f));
        effects.Transform.Position = effectCentre with { Z = effects.Transform.Position.Z };
        paper.AnchoredPosition = centre;
        paper.Transform.LocalScale = new Vector3(1f / zoom, 1f / zoom, 1f);
    }

    /// <summary>How much closer, and where in the window (canvas units from its centre), the page shows on a tall window.</summary>
    private static (float Zoom, Vector2 ShownAt) TallPagePlace(ScreenShape shape)
    {
        var half = shape.Size * 0.5f;
        var min = new Vector2(-half.X + StripRoom, -half.Y + PageMargin);
        var max = new Vector2(half.X - PageMargin, half.Y - TopBand);
        var zoom = MathF.Max(1f, ScreenShape.FitScale(PictureSize, max - min, LargestZoom));
        return (zoom, (min + max) * 0.5f);
    }
}
