using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The brush strip: three blocks of 25 buttons (the rainbow brush and the 24 colours) for the widths 1, 3 and 6,
/// then the eraser. Only the block of the current width is on show; the chosen crayon sticks out of the strip in
/// all three blocks at once, or the eraser on its own.
/// </summary>
public sealed partial class Draw
{
    private const int BlockLength = 25;
    private const int BlockCount = 3;
    private const string RainbowName = "severalColor";
    private const float MarkedX = -40f;
    private const float UnmarkedX = -70f;

    /// <summary>Where a crayon's symbol sits on it: on the body, in the part that shows out of the strip.</summary>
    private static readonly Vector2 SymbolAt = new(19f, 0f);
    private static readonly Vector2 SymbolSize = new(28f, 28f);

    /// <summary>The place within a block of the crayon or rainbow that draws, or -1 for none: green at first.</summary>
    private int _chosenInBlock = 5;

    public void CreateBrushs()
    {
        for (var block = 0; block < BlockCount; block++)
        {
            var rainbow = Instantiate(brushsPre[block + 3], content);
            rainbow.GetChild(0).GetComponent<Button>()!.OnClick.AddListener(ChangeColor);
            rainbow.SetActive(block == 0);
            brushs.Add(rainbow);
            // The fat crayon keeps an untinted part at child 0 and takes its colour and clicks on child 1.
            var clickable = block == 2 ? 1 : 0;
            for (var i = 0; i < Game.Palette.Colors.Count; i++)
            {
                var brush = Instantiate(brushsPre[block], content);
                var part = brush.GetChild(clickable);
                part.GetComponent<Image>()!.Color = Game.Palette.Colors[i];
                part.CreateUiChild("symbol", SymbolAt, SymbolSize).AddImage(Color.White, crayonSymbols.ElementAtOrDefault(i)).RaycastTarget = false;
                part.GetComponent<Button>()!.OnClick.AddListener(ChangeColor);
                brush.SetActive(block == 0);
                brushs.Add(brush);
            }
        }
        brushs.Add(eraser);
        MarkChosenBrush();
    }

    /// <summary>
    /// Makes the clicked crayon, rainbow or the eraser the current brush and marks it. A crayon keeps the paint
    /// pot chosen, so that areas can be filled in one colour after another; the eraser leaves it.
    /// </summary>
    public void ChangeColor()
    {
        if (_tool is StickerTool)
        {
            _tool = new StrokeTool(_crayon);
        }
        var selected = Game.Events.CurrentSelected;
        if (selected is null)
        {
            return;
        }
        var chosen = selected.Parent;
        var position = chosen is null ? -1 : brushs.IndexOf(chosen);
        if (chosen is not null && chosen == eraser)
        {
            _tool = new StrokeTool(BrushKind.Eraser);
        }
        else
        {
            _crayon = chosen?.Name.Split('_')[0] == RainbowName ? BrushKind.Rainbow : BrushKind.Colour;
            if (_crayon == BrushKind.Colour)
            {
                lineColor = selected.GetComponent<Image>()?.Color ?? lineColor;
            }
            _chosenInBlock = position < 0 ? -1 : position % BlockLength;
            if (_tool is not PaintPotTool)
            {
                _tool = new StrokeTool(_crayon);
            }
        }
        MarkChosenBrush();
        ShowTools();
    }

    /// <summary>
    /// Steps the width of the eraser while it is chosen, and otherwise the crayons' width, showing that block;
    /// it leaves the paint pot and sticker placing, for drawing again.
    /// </summary>
    public void ChangeLineSize()
    {
        if (isErasing)
        {
            eraserWidth = NextEraserWidth(eraserWidth);
        }
        else
        {
            _tool = new StrokeTool(_crayon);
            (linewidth, showBrushType) = linewidth switch
            {
                <= 1.1f => (3f, 1),
                <= 3.1f => (6f, 2),
                _ => (1f, 0),
            };
            for (var i = 0; i < BlockCount * BlockLength; i++)
            {
                brushs[i].SetActive(i / BlockLength == showBrushType);
            }
        }
        MarkChosenBrush();
        ShowTools();
    }

    /// <summary>Takes the clicked button's tint as the line colour; the brush kind and the marks stay as they are.</summary>
    public void ChangLineColor()
    {
        if (Game.Events.CurrentSelected?.GetComponent<Image>() is { } image)
        {
            lineColor = image.Color;
        }
    }

    public void PauseEraserVFX() => eraserVFX.SetActive(false);

    /// <summary>
    /// Marks what a touch draws with: the eraser alone, or the chosen crayon (or rainbow) in every block; while
    /// stickers are being placed, nothing.
    /// </summary>
    private void MarkChosenBrush()
    {
        for (var i = 0; i < brushs.Count; i++)
        {
            var marked = nowSticker is null && (brushs[i] == eraser
                ? isErasing
                : !isErasing && i % BlockLength == _chosenInBlock);
            SetChildrenX(brushs[i], marked ? MarkedX : UnmarkedX);
        }
    }

    private static void SetChildrenX(SceneObject brush, float x)
    {
        foreach (var child in brush.Children)
        {
            child.Transform.SetLocalPositonX(x);
        }
    }
}
