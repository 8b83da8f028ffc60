/*
 * Loads the pixel-art chooser with the shipped pictures and compares its slots with the same
 * folder read directly. LoadChooser has to run before Content or Slots is used, since both search
 * the loaded scene.
 */
using DoodleHop.Engine;
using DoodleHop.Scenes;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Choosers;

/// <summary>The real "ChoosePixelArt" scene over the shipped pictures, eight slots a page.</summary>
public sealed class PixelChooserTests : AppTest
{
    private SceneObject Content => Game.Find("Canvas/Scroll/Viewport/Content")!;

    /// <summary>
    /// Runs page by page and includes the hidden slots of the last page, so tests filter by
    /// ActiveSelf where only pictures count.
    /// </summary>
    private IEnumerable<SceneObject> Slots => Content.Children.SelectMany(p => p.GetChild(0).Children);

    private void LoadChooser()
    {
        SceneRegistry.Register(Game);
        LoadingScene.CreateKeptAlive(Game);
        Game.Scenes.LoadScene(SceneNames.ChoosePixelArt);
        Headless.Step();
    }

    [Fact]
    public void The_pictures_fill_the_pages_in_name_order_as_crisp_thumbnails_on_the_slots_themselves()
    {
        var pictures = Game.Content.LoadAllSprites(ChoosePixelType.PicturesFolder);

        LoadChooser();

        var shown = Slots.Where(s => s.ActiveSelf).Select(s => s.GetComponent<Image>()!.Sprite!).ToList();
        Assert.Equal(pictures.Select(p => p.Name), shown.Select(s => s.Name));
        // Adding 7 before the whole-number division rounds up: 8 pictures need one page, 9 need
        // two.
        Assert.Equal((pictures.Count + 7) / 8, Content.ChildCount);
        Assert.All(shown, s => Assert.Equal(FilterMode.Point, s.Texture.Filter));
    }

    [Fact]
    public void A_tap_stores_the_pictures_plain_name_and_opens_the_board_on_it()
    {
        LoadChooser();
        // The third slot, counted from zero, which holds the third picture by name,
        // "pixel_03_sun".
        var slot = Slots.ElementAt(2);

        Headless.Tap(slot);
        Headless.StepSeconds(0.5f);
        Headless.Step();

        Assert.Equal(new PixelArtChoice("pixel_03_sun"), Game.Scenes.ActiveScene.Arguments);
        Assert.Contains("clic_bling", Audio.PlayedClips);
        Assert.Equal(SceneNames.PixelArt, Game.Scenes.ActiveSceneName);
        // Checks the board's own texture too, so a name passed on but not loaded would fail.
        Assert.Equal("pixel_03_sun", Game.FindByName("PixelArt")!.GetComponent<DoodleHop.PixelArt>()!.show.Texture!.Name);
    }
}
