using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Scenes;

/// <summary>
/// The children's pictures, after the splash when several children play here and from the main menu's
/// picture of the child: a tap on one plays as that child and opens the main menu. The pictures take rows as
/// large as the window allows. The keyboard's focus starts on the child playing (the first child at start).
/// </summary>
public static class ProfileChooserScene
{
    private const float LargestSpacing = 220f;
    private const float SizeShare = 0.83f;
    private const float Edge = 40f;

    public static void Build(Game game)
    {
        var (canvas, _) = Widgets.MenuCanvas(game);
        var room = canvas.CreateChild("children");
        room.AddStretchedUiRect();
        var loader = room.AddComponent<LoadScene>();
        room.AddComponent<ProfileChooser>();
        var profiles = Profiles.Of(game);
        var pictures = new List<UiRect>();
        foreach (var child in profiles.List.Children)
        {
            var picture = ProfilePicture.Add(room, "child_" + child.Name, child.Animal, Vector2.Zero, LargestSpacing * SizeShare, () =>
            {
                profiles.Choose(child);
                loader.LoadSceneByName(SceneNames.Main);
            });
            if (child == profiles.Current)
            {
                picture.SceneObject.AddComponent<FocusStart>();
            }
            pictures.Add(picture.SceneObject.Rect!);
        }
        Widgets.EdgeSparkles(room);
        Widgets.Fit(room).Add(shape => Arrange(pictures, shape));
    }

    /// <summary>Rows of pictures, each row centred: as many to a row as keeps them largest, the most columns among equals.</summary>
    private static void Arrange(List<UiRect> pictures, ScreenShape shape)
    {
        var room = shape.Size - new Vector2(2f * Edge);
        var count = pictures.Count;
        var (columns, spacing) = Enumerable.Range(1, count)
            .Select(c => (Columns: c, Spacing: MathF.Min(LargestSpacing, MathF.Min(room.X / c, room.Y / RowsFor(count, c)))))
            .OrderByDescending(p => p.Spacing).ThenByDescending(p => p.Columns).First();
        var rows = RowsFor(count, columns);
        for (var i = 0; i < count; i++)
        {
            var (row, column) = (i / columns, i % columns);
            var inRow = Math.Min(columns, count - row * columns);
            pictures[i].AnchoredPosition = new Vector2(column - (inRow - 1) * 0.5f, (rows - 1) * 0.5f - row) * spacing;
            pictures[i].SizeDelta = new Vector2(spacing * SizeShare);
        }
    }

    private static int RowsFor(int count, int columns) => (count + columns - 1) / columns;
}
