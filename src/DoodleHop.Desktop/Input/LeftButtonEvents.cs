using System.Numerics;

namespace DoodleHop.Desktop;

/// <summary>
/// How many presses and releases of the left button one poll of the window's events brought, and where, in
/// window units from the top-left, the first press and the last release happened (null when there was none);
/// and where the pointer moved with the button held, oldest first (one poll can bring many moves, of which
/// raylib keeps only the last). The moves' list is the peek's own, good until the next peek.
/// </summary>
internal readonly record struct LeftButtonEvents(int Presses, int Releases, Vector2? PressedAt = null, Vector2? ReleasedAt = null,
    IReadOnlyList<Vector2>? HeldMoves = null);
