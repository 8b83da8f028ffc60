using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Scenes;

/// <summary>
/// The children's pictures, after the splash when several children play here and from the main menu's
/// picture of the child: a tap on one plays as that child and opens the main menu. The keyboard's focus starts on
/// the child playing (the first child at start).
/// </summary>
public static class ProfileChooserScene
{
    private const int PerRow = 6;
    private const float LargestSpacing = 180f;
    private const float SizeShare = 0.83f;

    // What the pictures may take of the design area, clear of its edges.
    private static readonly Vector2 Room = new(920f, 500f);

    public static void Build(Game game)
    {
        var (canvas, _) = Widgets.MenuCanvas(game);
        var room = canvas.CreateChild("children");
        room.AddStretchedUiRect();
        var loader = room.AddComponent<LoadScene>();
        room.AddComponent<ProfileChooser>();
        var profiles = Profiles.Of(game);
        var children = profiles.List.Children;
        var rows = (children.Length + PerRow - 1) / PerRow;
        var spacing = Math.Min(LargestSpacing, Math.Min(Room.X / Math.Min(PerRow, children.Length), Room.Y / rows));
        for (var i = 0; i < children.Length; i++)
        {
            var child = children[i];
            var (row, column) = (i / PerRow, i % PerRow);
            var inRow = Math.Min(PerRow, children.Length - row * PerRow);
            var at = new Vector2(column - (inRow - 1) * 0.5f, (rows - 1) * 0.5f - row) * spacing;
            var picture = ProfilePicture.Add(room, "child_" + child.Name, child.Animal, at, spacing * SizeShare, () =>
            {
                profiles.Choose(child);
                loader.LoadSceneByName(SceneNames.Main);
            });
            if (child == profiles.Current)
            {
                picture.SceneObject.AddComponent<FocusStart>();
            }
        }
        Widgets.EdgeSparkles(room);
    }
}
