using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>The book buttons' choice, kept for the book chooser: 0 to 3 the colouring books, 4 free drawing.</summary>
public sealed class ChooseBookType : Behaviour
{
    public void SetBookType(int type) => Game.Preferences.SetInt(PrefKeys.BookType, type);
}
