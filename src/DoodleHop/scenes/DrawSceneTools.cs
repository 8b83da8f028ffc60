using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Scenes;

/// <summary>What the tool buttons show of the tools: the width as a dot, the sticker being placed, the chosen tool's ring.</summary>
public static partial class DrawScene
{
    /// <summary>The chosen tool's ring, as a part of the button's size.</summary>
    private const float RingScale = 1.2f;

    /// <summary>The sticker being placed, as a part of the sticker button's size.</summary>
    private const float ShownStickerScale = 0.62f;

    /// <summary>A dot as wide on screen as what a touch would draw, on a white rim, in the middle of the width button.</summary>
    private static void ShowWidthOn(Button button, Draw draw)
    {
        var game = button.Game;
        draw.widthDotRim = Decoration(button.SceneObject, "rim", Art.Ui(game, "width_dot_rim"), 0f);
        draw.widthDot = Decoration(button.SceneObject, "dot", Art.Ui(game, "width_dot"), 0f);
        draw.plainDot = draw.widthDot.Sprite;
        draw.rainbowDot = Art.Ui(game, "width_dot_rainbow");
        draw.dotUnitsPerWidth = Stage.DesignSize.Y / Stage.DesignWorldSize.Y;
    }

    /// <summary>The ring that shows the paint pot is chosen; hidden until it is.</summary>
    private static void RingOn(Button button, Draw draw)
    {
        draw.paintPotRing = Ring(button.SceneObject).SceneObject;
        draw.paintPotRing.SetActive(false);
    }

    /// <summary>While a sticker is being placed, the sticker button shows it on a plain disc inside the ring.</summary>
    private static void ShowStickerOn(Button button, Draw draw)
    {
        var armed = button.SceneObject.CreateChild("armed");
        armed.AddStretchedUiRect();
        Decoration(armed, "disc", Art.Ui(button.Game, "btn_sticker_armed"), 1f);
        Ring(armed);
        draw.chosenSticker = Decoration(armed, "chosen", null, ShownStickerScale);
        armed.SetActive(false);
    }

    /// <summary>While the page's last save failed, the camera button wears a small red cross at its corner; hidden until then.</summary>
    private static void SaveFailedSignOn(Button button, Draw draw)
    {
        var sign = button.SceneObject.CreateChild("saveFailed");
        sign.AddUiRect(new Vector2(0.6f), Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var image = sign.AddImage(Color.White, Art.Ui(button.Game, "btn_close"));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        sign.SetActive(false);
        draw.saveFailedSign = sign;
    }

        private static Image Ring(SceneObject button) => Decoration(button, "ring", Art.Ui(button.Game, "sticker_kind_marker"), RingScale);

    /// <summary>
    /// An image centred on <paramref name="button"/>, <paramref name="scale"/> of its size whatever size the
    /// column gives it (0: sized by the canvas), that takes no touches.
    /// </summary>
    private static Image Decoration(SceneObject button, string name, Sprite? sprite, float scale)
    {
        var obj = button.CreateChild(name);
        obj.AddUiRect(new Vector2(0.5f - scale / 2f), new Vector2(0.5f + scale / 2f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var image = obj.AddImage(Color.White, sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
