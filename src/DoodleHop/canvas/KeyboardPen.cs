using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The page's side of keyboard and switch play: the keyboard's cursor wears the crayon's colour, the number keys
/// 1–9 pick the first nine crayons of the width on show, and a scan lights the page's parts one by one, with the
/// paint pot chosen so that a press of the switch fills the lit part.
/// </summary>
public sealed class KeyboardPen : Behaviour
{
    private static readonly Key[] CrayonKeys =
        [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9];

    public Draw draw = null!;
    public Image picture = null!;

    private KeyboardPointerArea _area = null!;
    private IReadOnlyList<Vector2> _parts = [];

    protected override void OnCreate()
    {
        _area = SceneObject.GetComponent<KeyboardPointerArea>() ?? SceneObject.AddComponent<KeyboardPointerArea>();
        _parts = ColouringParts.Of(Game, draw.page.Picture);
    }

    protected override void OnStart()
    {
        if (Game.Focus.Scanning is not null)
        {
            draw.ChoosePaintPot();
        }
    }

    protected override void OnStep()
    {
        _area.CursorColor = draw.isErasing ? Color.White : draw.lineColor;
        if (_area.ScanPoints.Count == 0 && _parts.Count > 0 && picture.Sprite is { } sprite)
        {
            // The picture fills the page, so its pixels map straight onto the area, row 0 at the top.
            _area.ScanPoints = [.. _parts.Select(p => new Vector2(p.X / sprite.Rect.Width, 1f - p.Y / sprite.Rect.Height))];
        }
        for (var i = 0; i < CrayonKeys.Length; i++)
        {
            if (Game.Input.GetKeyDown(CrayonKeys[i]))
            {
                ChooseCrayon(i);
            }
        }
    }

    /// <summary>Picks the <paramref name="index"/>th colour crayon of the shown width, as a tap on it would.</summary>
    private void ChooseCrayon(int index)
    {
        // The shown block is the rainbow then the colours; the eraser comes last.
        var shown = draw.brushs.Where(brush => brush.ActiveSelf && brush != draw.eraser).Skip(1).ElementAtOrDefault(index);
        if (shown?.GetComponentInChildren<Button>() is not { } crayon)
        {
            return;
        }
        Game.Events.CurrentSelected = crayon.SceneObject;
        draw.ChangeColor();
    }
}
