using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The stroke being drawn. Its smooth path's final points go into the stroke itself, which thus only ever grows
/// at its end (so a renderer can build just what was added); the provisional piece up to the finger, drawn
/// again at every step, lies in a short tail line of its own on top. When the stroke ends, the tail's points
/// join the stroke and the tail goes.
/// </summary>
public sealed class GrowingStroke
{
    private readonly StrokePath _path = new();
    private readonly List<Vector2> _final = [];
    private readonly List<Vector2> _provisional = [];
    private readonly List<Vector3> _tailPoints = [];
    private readonly Func<Vector2, Vector3> _toWorld;
    private float _length;

    /// <param name="stroke">The stroke, holding its first point.</param>
    /// <param name="tail">An empty line drawn just over the stroke, in its width and colours.</param>
    /// <param name="start">The pointer's screen position where the stroke began.</param>
    /// <param name="toWorld">The stroke point under a screen position.</param>
    public GrowingStroke(LineRenderer stroke, LineRenderer tail, Vector2 start, Func<Vector2, Vector3> toWorld)
    {
        Stroke = stroke;
        Tail = tail;
        _toWorld = toWorld;
        _length = stroke.Length();
        _path.Begin(start);
    }

    public LineRenderer Stroke { get; }

    public LineRenderer Tail { get; }

    /// <summary>Carries the path on to the pointer at <paramref name="screen"/>.</summary>
    public void Extend(Vector2 screen)
    {
        _final.Clear();
        _provisional.Clear();
        _path.Add(screen, _final, _provisional);
        foreach (var point in _final)
        {
            var world = _toWorld(point);
            _length += Vector2.Distance(Flat(Stroke.GetPosition(Stroke.PositionCount - 1)), Flat(world));
            Stroke.AddPosition(world);
        }
        _tailPoints.Clear();
        _tailPoints.Add(Stroke.GetPosition(Stroke.PositionCount - 1));
        foreach (var point in _provisional)
        {
            _tailPoints.Add(_toWorld(point));
        }
        Tail.SetPositions(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_tailPoints));
        // The rainbow goes on in the tail from where the stroke stops.
        Tail.GradientTileOffset = Stroke.GradientTileOffset + _length;
    }

    /// <summary>The tail's points join the stroke, which then ends at the pointer; the tail is left empty.</summary>
    public void Settle()
    {
        for (var i = 1; i < Tail.PositionCount; i++)
        {
            Stroke.AddPosition(Tail.GetPosition(i));
        }
        _length = Stroke.Length();
        Tail.PositionCount = 0;
    }

    /// <summary>Starts the settled stroke's path again at <paramref name="screen"/>, where its end now lies on the screen.</summary>
    public void RestartAt(Vector2 screen) => _path.Begin(screen);

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
