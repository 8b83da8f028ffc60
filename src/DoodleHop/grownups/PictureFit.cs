using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.GrownUps;

/// <summary>Shows a picture whole in a room, as large as it fits with its proportions kept.</summary>
public static class PictureFit
{
    /// <param name="picture">An object centred in the room whose <see cref="RawImage"/> (its own or its first child's) shows the pixels.</param>
    public static void Show(SceneObject picture, Texture texture, Vector2 room)
    {
        var scale = MathF.Min(room.X / texture.Width, room.Y / texture.Height);
        picture.Rect!.SizeDelta = new Vector2(texture.Width, texture.Height) * scale;
        Pixels(picture).Texture = texture;
    }

    public static RawImage Pixels(SceneObject picture) => picture.GetComponent<RawImage>() ?? picture.GetChild(0).GetComponent<RawImage>()!;

    /// <summary>How many pixels a rectangle of <paramref name="size"/> design units covers on the screen.</summary>
    public static (int Width, int Height) Pixels(Game game, Vector2 size)
    {
        var scale = MathF.Min(game.Platform.ScreenWidth / ScreenShape.DesignSize.X, game.Platform.ScreenHeight / ScreenShape.DesignSize.Y);
        return ((int)MathF.Ceiling(size.X * scale), (int)MathF.Ceiling(size.Y * scale));
    }
}
