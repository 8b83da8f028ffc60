namespace DoodleHop;

/// <summary>What the canvas is opened on: the picture of the page (such as "frog_01_frog") and the book it is in.</summary>
public sealed record PageChoice(int Book, string Picture);
