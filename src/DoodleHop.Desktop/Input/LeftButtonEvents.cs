using System.Numerics;

namespace DoodleHop.Desktop;

/// <summary>
/// How many presses and releases of the left button one poll of the window's events brought, and where, in
/// window units from the top-left, the first press and the last release happened (null when there was none).
/// </summary>
internal readonly record struct LeftButtonEvents(int Presses, int Releases, Vector2? PressedAt = null, Vector2? ReleasedAt = null);
