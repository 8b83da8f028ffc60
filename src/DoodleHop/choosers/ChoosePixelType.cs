using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The pixel-art chooser: pages of crisp thumbnails, a star on each one finished; a tap remembers the picture and
/// opens it on the board.
/// </summary>
public sealed class ChoosePixelType : Behaviour
{
    public const string PicturesFolder = "Sprite/pixel_art";

    /// <summary>The name of a slot's child shown once its picture is finished.</summary>
    public const string FinishedMark = "finished";

    public ObjectTemplate onePage = null!;
    public SceneObject content = null!;

    protected override void OnCreate() => CreatePage();

    public void CreatePage() =>
        PageBuilder.CreatePages(Game, onePage, content, Game.Content.LoadAllSprites(PicturesFolder), ShowPicture, StartDraw);

    private void ShowPicture(SceneObject slot, Sprite picture)
    {
        picture.Texture.Filter = FilterMode.Point;
        slot.GetComponent<Image>()!.Sprite = picture;
        slot.Find(FinishedMark)?.SetActive(Game.Preferences.GetInt(PrefKeys.PixelArtFinished(picture.Name)) == 1);
    }

    private void StartDraw()
    {
        Game.Audio?.PlayShortClip("clic_bling");
        var slot = Game.Events.CurrentSelected!;
        GetComponent<LoadScene>()!.LoadSceneByName(SceneNames.PixelArt, new PixelArtChoice(slot.GetComponent<Image>()!.Sprite!.Name));
    }
}
