/*
 * Tests of who owns loaded content and when it is freed. Content loaded through Game.Content while
 * a scene is active belongs to that scene's scope, while Game.Content.App outlives scene changes.
 * The constructor writes the files and registers two scenes that load sprites as they start and
 * record them in _loadedBy; a test then switches scenes and checks which textures and clips were
 * disposed.
 */
namespace DoodleHop.Engine.Tests.Media;

public sealed class ContentScopeTests : IDisposable
{
    private readonly ContentFolder _folder = new();
    /// <summary>
    /// Sprites by scene name, in the order of the paths given to Register. Loading a scene again
    /// replaces its list.
    /// </summary>
    private readonly Dictionary<string, List<Sprite?>> _loadedBy = [];

    public ContentScopeTests()
    {
        _folder.Write("Sprite/ui/button.png", ContentFolder.Picture(4, 4));
        _folder.Write("Sprite/page.png", ContentFolder.Picture(8, 8));
        _folder.Write("Sprite/star.png", ContentFolder.Picture(2, 2));
        _folder.Write("AudioClip/water.ogg", MediaFiles.Ogg("mono"));
        // The star is in both scenes, so it can be handed over; the page is only in this one, so
        // it is freed on leaving.
        Register("canvas", "Sprite/page", "Sprite/star", "Sprite/ui/button");
        Register("menu", "Sprite/star");
    }

    private Game Game => _folder.Game.Game;

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Leaving_a_scene_frees_what_only_it_loaded_and_hands_what_the_next_scene_loads_over()
    {
        // Loaded by the app before the scene asks for it, so the scene receives the app's sprite
        // and does not own it.
        var button = Game.Content.App.LoadSprite("Sprite/ui/button")!;
        Game.Scenes.LoadScene("canvas");
        var (page, star, appButton) = (_loadedBy["canvas"][0]!, _loadedBy["canvas"][1]!, _loadedBy["canvas"][2]!);

        Game.Scenes.LoadScene("menu");

        Assert.True(page.Texture.IsDisposed);
        Assert.Same(star, _loadedBy["menu"][0]);
        Assert.False(star.Texture.IsDisposed);
        Assert.Same(button, appButton);
        Assert.False(button.Texture.IsDisposed);
        // The menu scope holds just the star it took over, and the app scope just the button.
        Assert.True(Game.Scenes.ActiveScene.Content.Count == 1 && Game.Content.App.Count == 1);
    }

    [Fact]
    public void What_the_app_scope_loads_from_a_scene_stays_when_the_scene_ends()
    {
        Game.Scenes.LoadScene("canvas");
        var clip = Game.Content.LoadClip("AudioClip/water")!;
        var page = _loadedBy["canvas"][0]!;

        Assert.Same(clip, Game.Content.App.LoadClip("AudioClip/water"));
        // The scene loaded the page first, but asking for it through the app scope returns the
        // same sprite and makes it outlive the scene.
        Assert.Same(page, Game.Content.App.LoadSprite("Sprite/page"));
        Game.Scenes.LoadScene("menu");

        Assert.False(clip.IsDisposed);
        Assert.False(page.Texture.IsDisposed);
    }

    [Fact]
    public void What_a_scene_is_given_to_own_goes_with_it_and_a_gift_too_late_is_freed_at_once()
    {
        Game.Scenes.LoadScene("canvas");
        var scope = Game.Scenes.ActiveScene.Content;
        var drawing = scope.Own(new Texture(2, 2));
        var released = new List<AudioClip>();
        var clip = Game.Content.LoadClip("AudioClip/water")!;
        // Records the release, so that the check below can tell that it happened exactly once and
        // for this clip.
        clip.ReleaseDevice = released.Add;

        Game.Scenes.LoadScene("menu");
        // The scope is still referenced after its scene has ended. Keeping the texture would leak
        // it, so Own disposes of it immediately.
        var late = scope.Own(new Texture(2, 2));

        Assert.True(drawing.IsDisposed && late.IsDisposed && scope.IsReleased);
        Assert.Equal([clip], released);
        Assert.Null(scope.LoadSprite("Sprite/page"));
        Assert.Equal(1, _folder.LogLinesContaining("after it was released"));
    }

    [Fact]
    public void A_thumbnail_of_a_picture_small_enough_already_lives_apart_from_the_picture()
    {
        Game.Scenes.LoadScene("canvas");
        var page = _loadedBy["canvas"][0]!;

        Sprite? thumbnail = null;
        // The 8 by 8 page needs no scaling, so its own texture could have been reused; the scene
        // would then dispose of it under the app's thumbnail. The page is already decoded, and the
        // thumbnail arrives without waiting.
        Game.Content.App.LoadThumbnail("Sprite/page", 100, 100, arrived => thumbnail = arrived);
        Assert.NotNull(thumbnail);
        Game.Scenes.LoadScene("menu");

        Assert.NotSame(page.Texture, thumbnail.Texture);
        Assert.True(page.Texture.IsDisposed);
        Assert.False(thumbnail.Texture.IsDisposed);
    }

    [Fact]
    public void A_thumbnail_of_a_picture_that_gave_its_pixels_up_to_the_renderer_is_decoded_from_its_file()
    {
        Game.Scenes.LoadScene("canvas");
        var page = _loadedBy["canvas"][0]!.Texture;
        // IsReadable is cleared before the pixels are released; the thumbnail at the end, where it
        // was not cleared, throws instead.
        page.IsReadable = false;
        page.ReleasePixels();

        Texture? thumbnail = null;
        Game.Content.LoadThumbnail("Sprite/page", 4, 4, arrived => thumbnail = arrived.Texture);
        Game.Background.WaitForAll(TimeSpan.FromSeconds(30));
        Assert.NotNull(thumbnail);

        // The page keeps its size but has no pixel bytes left, so the thumbnail's 4 × 4 × 4 = 64
        // bytes had to come from the file.
        Assert.Equal((8, 8, 0), (page.Width, page.Height, page.Rgba.Length));
        Assert.Equal((4, 4, 4 * 4 * 4), (thumbnail.Width, thumbnail.Height, thumbnail.Rgba.Length));
        Assert.Throws<InvalidOperationException>(() => thumbnail.ReleasePixels());
    }

    /// <summary>
    /// The sprites are loaded inside the scene's start callback, so they go to the scope of the
    /// scene being loaded. The list is filled there and then, not when a test reads it.
    /// </summary>
    private void Register(string scene, params string[] sprites) =>
        Game.Scenes.Register(scene, game => _loadedBy[scene] = [.. sprites.Select(game.Content.LoadSprite)]);
}
