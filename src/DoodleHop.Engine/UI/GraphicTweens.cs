namespace DoodleHop.Engine;

/// <summary>Colour fades of UI graphics.</summary>
public static class GraphicTweens
{
    /// <summary>Fades the colour (an image's tint) to <paramref name="end"/>; the tween dies with the graphic's object.</summary>
    public static ValueTween<Color> TweenColor(this Graphic graphic, Color end, float duration) =>
        graphic.Game.Tweens.To(() => graphic.Color, c => graphic.Color = c, end, duration, Color.Lerp, graphic.SceneObject);
}
