using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Scenes;

/// <summary>What a chooser scene fills in: the object for its chooser component, beside its scene loader, and the scroll content for its pages.</summary>
public sealed record PagedChooserParts(SceneObject Chooser, SceneObject Content, ScrollPanel Panel);

/// <summary>
/// The slots of a chooser's page: a grid of <see cref="Columns"/> × <see cref="Rows"/> on a wide window and of
/// <see cref="TallColumns"/> × <see cref="TallRows"/> (the same number of slots) on a tall one.
/// </summary>
public sealed record SlotGrid(int Columns, int Rows, int TallColumns, int TallRows, Vector2 SlotSize, float Gap)
{
    public (int Columns, int Rows) For(ScreenShape shape) => shape.IsTall ? (TallColumns, TallRows) : (Columns, Rows);

    /// <summary>The size of the grid's slots and gaps.</summary>
    public Vector2 Size(int columns, int rows) =>
        new(columns * SlotSize.X + (columns - 1) * Gap, rows * SlotSize.Y + (rows - 1) * Gap);
}

/// <summary>
/// The scene both picture choosers share: a sideways paged scroll view filling the screen, round next and
/// previous buttons at its sides, a page counter at the top, page marks at the bottom and a back button. On a
/// tall window the slots of every page go into the tall grid, as large as fits between those controls. The page
/// on show is kept under the chooser's page key, so the chooser opens on it again.
/// </summary>
public static class PagedChooser
{
    public const float SlotAreaCentreY = -15f;
    private const float SideButtonSize = 96f;
    private const float SideButtonInset = 68f;
    private const float ControlGap = 12f;
    private const float TopAndBottomBands = 200f;
    private const float LargestTallScale = 1.8f;
    private static readonly Vector2 LeftMiddle = new(0f, 0.5f);
    private static readonly Vector2 RightMiddle = new(1f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopMiddle = new(0.5f, 1f);
    private static readonly Vector2 BottomMiddle = new(0.5f, 0f);
    private static readonly Color CounterInk = Color.FromBytes(0x1E, 0x5A, 0xA8);

    public static PagedChooserParts Build(Game game, string backgroundSprite, string backScene, SlotGrid grid, string pageKey = "")
    {
        var (canvas, _) = Widgets.MenuCanvas(game, backgroundSprite);
        // The scroll view's catch area fills the screen, so it comes first: the controls drawn after it lie over it.
        var (panel, content) = PagedScrollView(canvas);
        panel.pageKey = pageKey;
        var (left, right) = Widgets.SideGroups(canvas);

        var chooser = canvas.CreateChild("Chooser");
        var loader = chooser.AddComponent<LoadScene>();

        panel.previousButton = Widgets.IconButton(left, "previous", "btn_prev", new Vector2(SideButtonInset, 0f), SideButtonSize, panel.PreviousGroup, LeftMiddle).SceneObject;
        panel.nextButton = Widgets.IconButton(right, "next", "btn_next", new Vector2(-SideButtonInset, 0f), SideButtonSize, panel.NextGroup, RightMiddle).SceneObject;
        panel.currentGroupText = PageCounter(canvas);
        panel.pointerEnabled = Art.Ui(game, "page_mark_on");
        panel.pointerDisabled = Art.Ui(game, "page_mark_off");
        Widgets.IconButton(left, "back", "btn_back", new Vector2(70f, -66f), 100f, () => loader.LoadSceneByName(backScene), TopLeft);
        BackKey.Add(left.Find("back")!);
        Widgets.EdgeSparkles(canvas);
        Widgets.Fit(canvas).Add(shape => ArrangeSlots(content, grid, shape));

        return new PagedChooserParts(chooser, content, panel);
    }

    /// <summary>
    /// A page for the chooser's page builder: child 0 is a 960 × 540 container of the wide window's grid of
    /// slots, each a button that squeezes when tapped and whose look <paramref name="dressSlot"/> adds.
    /// </summary>
    public static SceneObject BuildPage(Game game, SceneObject? parent, SlotGrid grid, Action<SceneObject> dressSlot)
    {
        var page = game.CreateObject("page", parent);
        page.AddComponent<UiRect>();
        var slots = page.CreateUiChild("slots", Vector2.Zero, new Vector2(960f, 540f));
        var index = 0;
        foreach (var centre in SlotCentres(grid.Columns, grid.Rows, grid.SlotSize, grid.Gap))
        {
            var slot = slots.CreateUiChild($"slot{index}", centre, grid.SlotSize);
            if (index++ == 0)
            {
                slot.AddComponent<FocusStart>();
            }
            dressSlot(slot);
            slot.AddButton(slot.AddComponent<BtnScaleAni>().BtnAni_Scale);
        }
        return page;
    }

    /// <summary>Puts every page's slots into the grid for the window's shape, scaled up on a tall window to fill the room between the controls.</summary>
    private static void ArrangeSlots(SceneObject content, SlotGrid grid, ScreenShape shape)
    {
        var (columns, rows) = grid.For(shape);
        var room = shape.Size - new Vector2(2f * (SideButtonInset + SideButtonSize * 0.5f + ControlGap), TopAndBottomBands);
        var scale = shape.IsTall ? ScreenShape.FitScale(grid.Size(columns, rows), room, LargestTallScale) : 1f;
        var centres = SlotCentres(columns, rows, grid.SlotSize, grid.Gap).ToList();
        foreach (var page in content.Children)
        {
            var slots = page.GetChild(0);
            slots.Transform.LocalScale = new Vector3(scale, scale, 1f);
            for (var i = 0; i < slots.ChildCount && i < centres.Count; i++)
            {
                slots.GetChild(i).Rect!.AnchoredPosition = centres[i];
            }
        }
    }

    /// <summary>
    /// The centres of a grid of equal slots, row by row from the top-left, centred on (0, <see cref="SlotAreaCentreY"/>)
    /// of a 960 × 540 slot container.
    /// </summary>
    public static IEnumerable<Vector2> SlotCentres(int columns, int rows, Vector2 slotSize, float gap)
    {
        var pitch = slotSize + new Vector2(gap, gap);
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                yield return new Vector2((column - (columns - 1) * 0.5f) * pitch.X, ((rows - 1) * 0.5f - row) * pitch.Y + SlotAreaCentreY);
            }
        }
    }

    /// <summary>
    /// The panel's object fills the canvas and carries the scroll view, a clear image that catches drags on empty
    /// space and the trigger that tells the panel when a drag begins and ends. Its "Viewport/Content" holds the
    /// pages side by side, the content anchored at the viewport's left edge.
    /// </summary>
    private static (ScrollPanel Panel, SceneObject Content) PagedScrollView(SceneObject canvas)
    {
        var scroll = canvas.CreateChild("Scroll");
        scroll.AddStretchedUiRect();
        scroll.AddImage(Color.Clear);
        var scrollView = scroll.AddComponent<ScrollView>();
        scrollView.Horizontal = true;
        scrollView.Vertical = false;
        var trigger = scroll.AddComponent<EventTrigger>();

        var viewport = scroll.CreateChild("Viewport");
        viewport.AddStretchedUiRect();
        viewport.AddComponent<RectMask>();
        var content = viewport.CreateChild("Content");
        content.AddUiRect(LeftMiddle, LeftMiddle, LeftMiddle, Vector2.Zero, new Vector2(960f, 540f));
        content.AddComponent<GridLayout>().Constraint = GridConstraint.Flexible;
        scrollView.Viewport = viewport.Rect;
        scrollView.Content = content.Rect;

        var marks = canvas.CreateChild("PageMarks");
        marks.AddUiRect(BottomMiddle, BottomMiddle, new Vector2(0.5f, 0.5f), new Vector2(0f, 34f), new Vector2(400f, 40f));
        var markRow = marks.AddComponent<PageMarkRow>();
        var panel = scroll.AddComponent<ScrollPanel>();
        markRow.panel = panel;
        markRow.content = content;
        trigger.Add(EventTriggerType.BeginDrag, panel.OnDragBegin);
        trigger.Add(EventTriggerType.EndDrag, panel.OnDragEnd);
        return (panel, content);
    }

    private static Text PageCounter(SceneObject canvas)
    {
        var pill = canvas.CreateChild("PageCounter");
        pill.AddUiRect(TopMiddle, TopMiddle, new Vector2(0.5f, 0.5f), new Vector2(0f, -50f), new Vector2(150f, 66f));
        pill.AddImage(Color.White, Art.Picture(canvas.Game, "panel_small")).RaycastTarget = false;
        var text = Widgets.Label(pill, "count", string.Empty, Vector2.Zero, new Vector2(140f, 60f), 38f, CounterInk);
        return text;
    }
}
