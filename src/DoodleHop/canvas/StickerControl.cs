using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// A placed sticker: dragged with the finger (its centre kept on the page), resized by taps, wiped off by the
/// eraser; each is one change of the page's history (<see cref="Draw"/>).
/// </summary>
public sealed class StickerControl : Behaviour
{
    private const float WipeSeconds = 0.3f;
    private const float RemoveAfterSeconds = 0.5f;

    /// <summary>The canvas whose page holds the sticker, set when it is placed.</summary>
    public Draw? canvas;
    public bool isDrag;

    /// <summary>The kind of sticker, the folder its sprite comes from.</summary>
    public int kind;

    /// <summary>Whether the eraser has wiped it: it shrinks away and takes no more drags or taps.</summary>
    public bool IsWiped { get; private set; }

    public void OnDrag()
    {
        if (IsWiped || canvas is null)
        {
            return;
        }
        isDrag = true;
        if (Game.MainCamera is { } camera)
        {
            Transform.Position = canvas.OnPage(camera.ScreenToWorldPoint(Game.Input.PointerPosition with { Z = 100f }));
        }
    }

    /// <summary>The drag is over: the sticker's new place is one change.</summary>
    public void OnEndDrag()
    {
        if (!IsWiped)
        {
            canvas?.RecordStickerChanged(SceneObject);
        }
    }

    /// <summary>Steps the size 1, 1.5, 2, 0.75 and round again; the click that ends a drag leaves it alone.</summary>
    public void OnClick()
    {
        if (IsWiped)
        {
            return;
        }
        if (isDrag)
        {
            isDrag = false;
            return;
        }
        var f = Transform.LocalScale.X switch
        {
            < 0.8f => 1f,
            < 1.3f => 1.5f,
            < 1.8f => 2f,
            _ => 0.75f,
        };
        Transform.LocalScale = new Vector3(f, f, f);
        canvas?.RecordStickerChanged(SceneObject);
    }

    /// <summary>Takes the sticker off the page as one change that undo takes back, and shrinks it away; it is wiped once.</summary>
    public void Wipe()
    {
        if (IsWiped || canvas is null || !canvas.RecordStickerWiped(SceneObject))
        {
            return;
        }
        IsWiped = true;
        Game.Audio?.PlayShortClip("erase_sticker");
        Transform.TweenLocalScale(Vector3.Zero, WipeSeconds);
        Destroy(SceneObject, RemoveAfterSeconds);
    }
}
