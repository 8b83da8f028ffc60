using DoodleHop.Engine;

namespace DoodleHop.Scenes;

/// <summary>The app's own UI art, by file name under Sprite/ui, kept for the whole run: every scene draws from it.</summary>
public static class Art
{
    public const string FontPath = "Fonts/Comfortaa-Bold.ttf";

    public static Sprite? Ui(Game game, string name) => game.Content.App.LoadSprite("Sprite/ui/" + name);
}
