using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Scenes;

/// <summary>
/// The "slot_frame" art: a white card with a thin blue border, inside a margin that holds its shadow. These
/// helpers put content inside the white part of the card however the sprite is stretched.
/// </summary>
public static class SlotFrame
{
    public const string SpriteName = "slot_frame";
    private static readonly Vector2 SpriteSize = new(300f, 230f);

    // The white inside of the card, in the sprite's pixels from its bottom-left corner.
    private static readonly RectF Inside = new(14f, 20f, 272f, 198f);

    /// <summary>A frame image over <paramref name="frame"/>'s rectangle and a child filling its inside, <paramref name="padding"/> in from the border.</summary>
    public static SceneObject AddInterior(SceneObject frame, string childName, float padding)
    {
        frame.AddImage(Color.White, Art.Picture(frame.Game, SpriteName));
        var size = frame.Rect!.Size;
        var scale = size / SpriteSize;
        var min = Inside.Min * scale;
        var max = Inside.Max * scale;
        var centreOffset = (min + max) * 0.5f - size * 0.5f;
        return frame.CreateUiChild(childName, centreOffset, max - min - new Vector2(2f * padding));
    }

    /// <summary>The size of a frame whose inside holds <paramref name="content"/> with <paramref name="padding"/> round it.</summary>
    public static Vector2 Around(Vector2 content, float padding) =>
        (content + new Vector2(2f * padding)) / Inside.Size * SpriteSize;
}
