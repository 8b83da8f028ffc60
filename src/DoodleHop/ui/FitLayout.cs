using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// Lays its scene out for the window: at the first layout, and again in the same frame whenever its canvas
/// changes size (a resize, a switch to or from full screen), it calls every arrangement the scene gave it, in
/// the order given. Arrangements only place and size; nothing a child made is touched.
/// </summary>
public sealed class FitLayout : Behaviour, ILayoutController
{
    private readonly List<Action<ScreenShape>> _arrangements = [];
    private ScreenShape? _laidOutFor;

    /// <summary>The shape the scene was last laid out for.</summary>
    public ScreenShape? Shape => _laidOutFor;

    /// <summary>Adds an arrangement; once the scene has been laid out, it runs at once for the current shape.</summary>
    public void Add(Action<ScreenShape> arrangement)
    {
        _arrangements.Add(arrangement);
        if (_laidOutFor is { } shape)
        {
            arrangement(shape);
        }
    }

    public void ApplyLayout()
    {
        if (SceneObject.Rect is not { } rect)
        {
            return;
        }
        var shape = new ScreenShape(rect.Size);
        if (_laidOutFor == shape)
        {
            return;
        }
        _laidOutFor = shape;
        foreach (var arrangement in _arrangements)
        {
            arrangement(shape);
        }
    }
}
