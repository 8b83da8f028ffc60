using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>A press (<paramref name="Held"/> true) or a release of the primary pointer, at the pixel where it happened.</summary>
public readonly record struct PointerChange(bool Held, Vector2 Position);
