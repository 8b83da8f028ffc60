using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>A placed sticker: dragged with the finger, resized by taps, wiped off by the eraser (<see cref="Draw"/>).</summary>
public sealed class StickerControl : Behaviour
{
    private const float WipeSeconds = 0.3f;
    private const float RemoveAfterSeconds = 0.5f;

    public SceneObject? draw;
    public bool isDrag;

    /// <summary>The kind of sticker, the folder its sprite comes from.</summary>
    public int kind;

    private Draw? Canvas => draw?.GetComponent<Draw>();

    protected override void OnStart() => draw = Game.Find("Canvas/draw");

    /// <summary>Whether the eraser has wiped it: it shrinks away and takes no more drags or taps.</summary>
    public bool IsWiped { get; private set; }

    public void OnDrag()
    {
        if (IsWiped)
        {
            return;
        }
        isDrag = true;
        if (Game.MainCamera is { } camera)
        {
            Transform.Position = camera.ScreenToWorldPoint(Game.Input.PointerPosition with { Z = 100f });
        }
        Canvas?.MarkChanged();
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
        Canvas?.MarkChanged();
    }

    /// <summary>Takes the sticker out of the page's undo order and shrinks it away; it is wiped once.</summary>
    public void Wipe()
    {
        if (IsWiped || Canvas is not { } canvas || !canvas.lines.Remove(SceneObject))
        {
            return;
        }
        IsWiped = true;
        canvas.MarkChanged();
        Game.Audio?.PlayShortClip("erase_sticker");
        Transform.TweenLocalScale(Vector3.Zero, WipeSeconds);
        Destroy(SceneObject, RemoveAfterSeconds);
    }
}
