namespace DoodleHop.Desktop;

/// <summary>How many presses and releases of the left button one poll of the window's events brought.</summary>
internal readonly record struct LeftButtonEvents(int Presses, int Releases);
