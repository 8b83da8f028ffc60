/*
 * Builds one tappable picture from two nested parts: a coloured square that takes the tap, and the
 * animal's large drawing inside it. The colour depends on the animal's place in the run's Profiles
 * list.
 */
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>A child's picture: their animal on its colour, a button that squeezes when tapped.</summary>
public static class ProfilePicture
{
    /// <summary>How much of the square the animal takes.</summary>
    private const float AnimalShare = 0.8f;

    public static Button Add(SceneObject parent, string name, string animal, Vector2 at, float size, Action onClick, Vector2? anchor = null)
    {
        var game = parent.Game;
        var obj = parent.CreateChild(name);
        // Without an anchor the picture is placed from its parent's centre.
        var place = anchor ?? new Vector2(0.5f, 0.5f);
        obj.AddUiRect(place, place, new Vector2(0.5f, 0.5f), at, new Vector2(size));
        obj.AddImage(ProfileAnimals.ColourOf(Profiles.Of(game).Animals, animal));
        var drawing = obj.CreateChild("animal");
        // On a 96-unit square this is a tenth per side, so the animal gets about 77 units.
        var margin = (1f - AnimalShare) * 0.5f;
        drawing.AddUiRect(new Vector2(margin), new Vector2(1f - margin), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var image = drawing.AddImage(Color.White, game.Content.LoadSprite(ProfileAnimals.LargeFolder + "/" + animal));
        image.PreserveAspect = true;
        // Taps pass through the drawing to the square behind it.
        image.RaycastTarget = false;
        var bounce = obj.AddComponent<BtnScaleAni>();
        var button = obj.AddButton(onClick);
        button.OnClick.AddListener(bounce.BtnAni_Scale);
        return button;
    }
}
