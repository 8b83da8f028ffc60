using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Tests.Canvas;

/// <summary>The canvas as a child uses it, every control pressed by a tap at its place on the screen, and the page's files.</summary>
public abstract class PageTest : CanvasTest
{
    protected PageTest()
    {
        Game.Services.Set(new PictureCopiesFolder(CopiesFolder));
    }

    /// <summary>Starts again as the app would, with copies going to the same folder.</summary>
    protected override void StartAgain()
    {
        base.StartAgain();
        Game.Services.Set(new PictureCopiesFolder(CopiesFolder));
    }

    protected string CopiesFolder => Path.Combine(DataFolder, "Pictures", PictureCopies.FolderName);

    protected string StoreFolder => Path.Combine(DataFolder, "Screenshot");

    protected string DocumentFile => Path.Combine(StoreFolder, Picture + ".page");

    protected string UnderFile => Path.Combine(StoreFolder, Picture + ".under.png");

    protected Button UndoButton => Draw.backOneStepBtn.GetComponent<Button>()!;

    protected string[] Copies => Directory.Exists(CopiesFolder) ? Directory.GetFiles(CopiesFolder) : [];

    /// <summary>A stroke across the picture from (dx0, dy0) to (dx1, dy1) pixels off its middle, moving 20 pixels a frame.</summary>
    protected void DrawStroke(float dx0, float dy0, float dx1, float dy1)
    {
        var steps = (int)MathF.Ceiling(Vector2.Distance(new(dx0, dy0), new(dx1, dy1)) / 20f);
        Headless.Drag([.. Enumerable.Range(0, steps + 1).Select(i => (Middle.X + dx0 + (dx1 - dx0) * i / steps, Middle.Y + dy0 + (dy1 - dy0) * i / steps))]);
    }

    /// <summary>Chooses a sticker from the panel by taps (kind, then the sticker) and places it with a tap at (dx, dy) off the middle.</summary>
    protected Sprite PlaceSticker(int kind, int index, float dx, float dy)
    {
        Tap("rightUI/sticker");
        Settle();
        Headless.Tap(Draw.sticker_mask.GetChild(0).Find($"kinds/kind_{kind}")!);
        var button = Draw.stickers[kind][index];
        Headless.Tap(button);
        Settle();
        Headless.Tap(Middle.X + dx, Middle.Y + dy);
        return button.GetComponent<Image>()!.Sprite!;
    }

    /// <summary>Leaves the canvas by its back button and lets the page's save and the book's reading finish.</summary>
    protected void LeaveByBackButton()
    {
        Tap("leftUI/back");
        Headless.Step();
        FinishBackgroundWork();
    }
}
