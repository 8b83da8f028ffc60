using DoodleHop.Engine;

namespace DoodleHop.Scenes;

/// <summary>The app's own UI art, by file name under Sprite/ui.</summary>
public static class Art
{
    public const string FontPath = "Fonts/Comfortaa-Bold.ttf";

    /// <summary>Art kept for the whole run: every scene draws from it.</summary>
    public static Sprite? Ui(Game game, string name) => From(game.Content.App, name);

    /// <summary>
    /// App-wide art that is only drawn, and hit (if at all) by its rectangle, never by its pixels. A round button,
    /// hit where it is opaque, takes <see cref="Ui"/> instead.
    /// </summary>
    public static Sprite? Picture(Game game, string name) => OnlyDrawn(Ui(game, name));

    /// <summary>Art a scene loads for itself (a big background): released with the scene, unless the next scene takes it over.</summary>
    public static Sprite? SceneUi(Game game, string name) => From(game.Content.Current, name);

    /// <summary>Art loaded through a scope of the caller's own.</summary>
    public static Sprite? From(ContentScope scope, string name) => scope.LoadSprite("Sprite/ui/" + name);

    /// <summary>Marks art that nothing reads the pixels of, so that its texture is kept only where it is drawn from.</summary>
    public static Sprite? OnlyDrawn(Sprite? sprite)
    {
        if (sprite is not null)
        {
            sprite.Texture.IsReadable = false;
        }
        return sprite;
    }
}
