using DoodleHop.Engine;

namespace DoodleHop.GrownUps;

/// <summary>Lists the child's pictures off the frame loop each time the pictures come on show, and hands them to the pages.</summary>
public sealed class GalleryList : Behaviour
{
    public PicturePages pages = null!;

    public IReadOnlyList<Color> Paints { get; private set; } = [];

    protected override void OnEnabled()
    {
        Paints = ButtonColors.Load(Game);
        var files = Game.Files;
        var books = Gallery.PagesByBook(Game);
        var pixelArt = Game.Content.ImageNamesIn(ChoosePixelType.PicturesFolder);
        var paintCount = Paints.Count;
        Game.Background.Run("Listing the pictures", () => Gallery.List(files, books, PixelArtBoards.List(files, pixelArt, paintCount)), pictures =>
        {
            if (SceneObject.Exists(SceneObject))
            {
                pages.Show(pictures, Paints);
            }
        });
    }
}
