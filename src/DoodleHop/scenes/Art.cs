using DoodleHop.Engine;

namespace DoodleHop.Scenes;

/// <summary>The app's own UI art, by file name under Sprite/ui.</summary>
public static class Art
{
    public const string FontPath = "Fonts/Comfortaa-Bold.ttf";

    /// <summary>Art kept for the whole run: every scene draws from it.</summary>
    public static Sprite? Ui(Game game, string name) => game.Content.App.LoadSprite("Sprite/ui/" + name);

    /// <summary>
    /// App-wide art that is only drawn, and hit (if at all) by its rectangle, never by its pixels: its texture is
    /// kept only where it is drawn from. A round button, hit where it is opaque, takes <see cref="Ui"/> instead.
    /// </summary>
    public static Sprite? Picture(Game game, string name)
    {
        var sprite = Ui(game, name);
        if (sprite is not null)
        {
            sprite.Texture.IsReadable = false;
        }
        return sprite;
    }

    /// <summary>Art a scene loads for itself (a big background): released with the scene, unless the next scene takes it over.</summary>
    public static Sprite? SceneUi(Game game, string name) => game.Content.LoadSprite("Sprite/ui/" + name);
}
