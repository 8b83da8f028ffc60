using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>A sprite drawn over the element's rectangle, tinted by its colour; without a sprite, a solid quad of the colour.</summary>
public sealed class Image : Graphic
{
    private bool _unreadableWarned;

    public Sprite? Sprite { get; set; }

    /// <summary>
    /// 0: the whole rectangle takes hits. Above 0: a hit needs the sprite's alpha at the touched point to be at
    /// least this value.
    /// </summary>
    public float AlphaHitTestMinimumThreshold { get; set; }

    /// <summary>Fits the sprite inside the rectangle, centred, keeping its aspect.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Fills the whole rectangle with the middle of the sprite, keeping its aspect: the overflow is cut off.</summary>
    public bool CropToFill { get; set; }

    public override void CollectDrawItems(RenderContext context)
    {
        if (SceneObject.Rect is not { } rect)
        {
            return;
        }
        var quad = QuadOver(DrawnRect(rect.LocalRect), context);
        if (Sprite is { } sprite)
        {
            quad.Texture = sprite.Texture;
            var uv = sprite.Uv;
            var part = ShownPart(rect.LocalRect);
            quad.Uv = new RectF(uv.X + part.X * uv.Width, uv.Y + part.Y * uv.Height, part.Width * uv.Width, part.Height * uv.Height);
        }
        context.Add(quad);
    }

    public override bool HitTest(Vector2 world)
    {
        if (!base.HitTest(world))
        {
            return false;
        }
        if (AlphaHitTestMinimumThreshold <= 0f || Sprite is not { } sprite)
        {
            return true;
        }
        if (!sprite.Texture.IsReadable)
        {
            WarnUnreadableOnce(sprite);
            return true;
        }
        Geometry2D.TryToLocal(Transform.WorldMatrix, world, out var local);
        var drawn = DrawnRect(SceneObject.Rect!.LocalRect);
        // Beside a sprite fitted with its aspect there are no pixels: as transparent as can be.
        if (!drawn.Contains(local))
        {
            return false;
        }
        var part = ShownPart(drawn);
        var across = (local - drawn.Min) / drawn.Size;
        return sprite.AlphaAt(part.Min + across * part.Size) >= AlphaHitTestMinimumThreshold;
    }

    /// <summary>The part of the sprite shown over <paramref name="drawn"/>, as 0..1 across the sprite: all of it unless cropped to fill.</summary>
    private RectF ShownPart(RectF drawn) =>
        CropToFill && Sprite is { } sprite ? CoverCrop.Middle(sprite.Rect.Size, drawn.Size) : new RectF(0f, 0f, 1f, 1f);

    /// <summary>The part of the element's own rectangle, in its own space, that the sprite is drawn over.</summary>
    public RectF SpriteRect() => SceneObject.Rect is { } rect ? DrawnRect(rect.LocalRect) : default;

    /// <summary>The part of the element's own rectangle that the sprite covers.</summary>
    private RectF DrawnRect(RectF full)
    {
        if (!PreserveAspect || Sprite is not { Rect.Height: > 0f } sprite || full.Width <= 0f || full.Height <= 0f)
        {
            return full;
        }
        var aspect = sprite.Rect.Width / sprite.Rect.Height;
        var size = full.Width / full.Height > aspect ? new Vector2(full.Height * aspect, full.Height) : new Vector2(full.Width, full.Width / aspect);
        var min = full.Center - size * 0.5f;
        return new RectF(min.X, min.Y, size.X, size.Y);
    }

    private void WarnUnreadableOnce(Sprite sprite)
    {
        if (_unreadableWarned)
        {
            return;
        }
        _unreadableWarned = true;
        Log.Warning($"Image {SceneObject.Name}: the pixels of {sprite} are not readable, so its whole rectangle takes hits");
    }
}
