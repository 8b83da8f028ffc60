using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>The canvas's back button: free drawing returns to the game modes, a colouring book to its pages.</summary>
public sealed class BackBtnControl : Behaviour
{
    private const int FreeDrawingBook = 4;

    public void BackScene() =>
        Game.Scenes.LoadScene(Game.Preferences.GetInt(PrefKeys.BookType) == FreeDrawingBook ? SceneNames.ChooseGameMode : SceneNames.ColoringBook);
}
