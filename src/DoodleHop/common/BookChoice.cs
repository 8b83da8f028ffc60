namespace DoodleHop;

/// <summary>What the colouring-book chooser is opened on: the book, 0 to 3 the colouring books, 4 free drawing.</summary>
public sealed record BookChoice(int Book);
