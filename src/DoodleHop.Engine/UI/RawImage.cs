namespace DoodleHop.Engine;

/// <summary>A texture, or part of it, drawn over the element's rectangle; without a texture, a solid quad of the colour.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in texture coordinates 0..1 with the origin at the bottom-left.</summary>
    public RectF UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    public override void CollectDrawItems(RenderContext context)
    {
        if (SceneObject.Rect is not { } rect)
        {
            return;
        }
        var quad = QuadOver(rect.LocalRect, context);
        quad.Texture = Texture;
        quad.Uv = UvRect;
        context.Add(quad);
    }
}
