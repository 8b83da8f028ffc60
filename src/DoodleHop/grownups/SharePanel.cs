using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Scenes;

namespace DoodleHop.GrownUps;

/// <summary>The list of places to save pictures to, over the whole room: each place a picture with its name under it, in rows.</summary>
public static class SharePanel
{
    private static readonly Vector2 TopRight = new(1f, 1f);
    private const float TileSize = 120f;
    private const float TileSpacing = 170f;
    private const float RowSpacing = 190f;
    private const int PerRow = 5;

    /// <summary>Two rows: as many as lie clear of the title.</summary>
    public const int MostPlaces = 2 * PerRow;

    /// <summary>The largest the places grow to on a tall window, and the width their row may take there.</summary>
    private const float MostScale = 1.6f;
    private const float RowRoom = 900f;

    public static Sharing Build(SceneObject canvas, RoomMessage message)
    {
        var panel = canvas.CreateChild("share");
        panel.AddStretchedUiRect();
        // Takes every tap that misses a place, so nothing under it is pressed.
        panel.AddImage(new Color(0.08f, 0.08f, 0.14f, 0.94f));
        var texts = Translations.For(canvas.Game);
        Widgets.Label(panel, "title", texts[TextKey.ShareWhere], new Vector2(0f, 190f), new Vector2(700f, 50f), 34f, Color.White);
        var places = panel.CreateUiChild("places", new Vector2(0f, -20f), new Vector2(PerRow * TileSpacing, 2f * RowSpacing));
        var nowhere = Widgets.Label(panel, "nowhere", texts[TextKey.ShareNowhere], Vector2.Zero, new Vector2(700f, 50f), 28f, Color.White).SceneObject;
        var sharing = panel.AddComponent(new Sharing { panel = panel, places = places, nowhere = nowhere, message = message });
        var fit = Widgets.Fit(canvas);
        fit.Add(_ => Grow(places, fit));
        sharing.placesShown = () => Grow(places, fit);
        Widgets.IconButton(panel, "close", "btn_close", new Vector2(-70f, -65f), 100f, sharing.Close, TopRight);
        panel.SetActive(false);
        return sharing;
    }

    /// <summary>On a tall window the places grow, as far as their row fits across it.</summary>
    private static void Grow(SceneObject places, FitLayout fit)
    {
        var inRow = Math.Clamp(places.ChildCount, 1, PerRow);
        var scale = fit.Shape is { IsTall: true } ? MathF.Min(MostScale, RowRoom / (inRow * TileSpacing)) : 1f;
        places.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    public static void ClearPlaces(SceneObject places)
    {
        while (places.ChildCount > 0)
        {
            places.Game.Destroy(places.GetChild(places.ChildCount - 1));
        }
    }

    /// <summary>The <paramref name="index"/>th of <paramref name="count"/> places, in rows of five from the top, each row centred.</summary>
    public static void AddPlace(SceneObject places, int index, int count, SharePlace place, string label, Action onClick)
    {
        var rows = (count + PerRow - 1) / PerRow;
        var row = index / PerRow;
        var inRow = Math.Min(PerRow, count - row * PerRow);
        var at = new Vector2((index % PerRow - (inRow - 1) * 0.5f) * TileSpacing, ((rows - 1) * 0.5f - row) * RowSpacing + 20f);
        var tile = places.CreateChild("place" + index);
        Widgets.AsIconButton(tile, SpriteOf(place.Kind), at, TileSize, onClick);
        Widgets.Label(tile, "label", label, new Vector2(0f, -(TileSize * 0.5f + 24f)), new Vector2(TileSpacing, 32f), 22f, Color.White);
    }

    private static string SpriteOf(SharePlaceKind kind) => kind switch
    {
        SharePlaceKind.Pictures => "place_pictures",
        SharePlaceKind.Desktop => "place_desktop",
        SharePlaceKind.Documents => "place_documents",
        _ => "place_stick",
    };
}
