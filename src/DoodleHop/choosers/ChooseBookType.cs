using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The book buttons' choice, kept for the book chooser: 0 to 3 the colouring books, 4 free drawing. Another book
/// than the last opens at its first page; the same one where the child left it.
/// </summary>
public sealed class ChooseBookType : Behaviour
{
    public void SetBookType(int type)
    {
        if (Game.Preferences.GetInt(PrefKeys.BookType) != type)
        {
            Game.Preferences.SetInt(PrefKeys.ColoringBookPage, 0);
        }
        Game.Preferences.SetInt(PrefKeys.BookType, type);
    }
}
