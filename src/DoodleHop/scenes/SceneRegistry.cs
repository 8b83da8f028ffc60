/*
 * Sets the language's font, the palette and the focus direction on the game, then ties each scene
 * name to the Build method that makes that scene.
 */
using DoodleHop.Engine;
using DoodleHop.GrownUps;

namespace DoodleHop.Scenes;

/// <summary>Every scene of the app by name, and the services they all draw with (the language's font, the palette); the loading scene comes first.</summary>
public static class SceneRegistry
{
    public const string FirstScene = SceneNames.Loading;

    public static void Register(Game game)
    {
        var language = Translations.For(game).Language;
        game.Log.Info($"Texts in {language.Code} for the system language {game.SystemLanguage}");
        game.Services.Set(new DefaultFont(language.FontPath));
        game.Services.Set(new Palette());
        // Takes the same language flag that Widgets.Label gives its texts, so focus and text agree
        // on direction.
        game.Focus.RightToLeft = language.RightToLeft;
        ScanningChoice.Apply(game);
        game.Scenes.Register(SceneNames.Loading, LoadingScene.Build);
        game.Scenes.Register(SceneNames.Main, MainScene.Build);
        game.Scenes.Register(SceneNames.ChooseGameMode, ChooseGameModeScene.Build);
        // The type argument is what Build takes besides the game, so a load by this name has to
        // bring such a value, as BackBtnControl passes new BookChoice(book) with
        // SceneNames.ColoringBook.
        game.Scenes.Register<PageChoice>(SceneNames.Draw, DrawScene.Build);
        game.Scenes.Register<BookChoice>(SceneNames.ColoringBook, ColoringBookScene.Build);
        game.Scenes.Register(SceneNames.ChoosePixelArt, ChoosePixelArtScene.Build);
        game.Scenes.Register<PixelArtChoice>(SceneNames.PixelArt, PixelArtScene.Build);
        game.Scenes.Register(SceneNames.MagicLine, MagicLineScene.Build);
        game.Scenes.Register(SceneNames.GrownUps, RoomScene.Build);
        // Needs no argument, because its Build reads the children from Profiles.Of(game).
        game.Scenes.Register(SceneNames.Profiles, ProfileChooserScene.Build);
    }
}
