using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>The canvas's back button: every book, free drawing among them, returns to its own page chooser.</summary>
public sealed class BackBtnControl : Behaviour
{
    /// <summary>The book of the page on the canvas.</summary>
    public int book;

    public void BackScene() => Game.Scenes.LoadScene(SceneNames.ColoringBook, new BookChoice(book));
}
