using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// A wide, faint copy of the parent's line drawn by this object's own line: the glow around it. It follows
/// the parent line's points, widths, colours and gradient, so it grows and burns away with it.
/// </summary>
public sealed class LineGlow : Behaviour
{
    public float widthScale = 3f;
    public float brightness = 0.4f;

    private LineRenderer? _line;
    private LineRenderer? _glow;
    private long _geometrySeen = -1;
    private long _colorSeen = -1;

    protected override void OnCreate()
    {
        _line = SceneObject.Parent?.GetComponent<LineRenderer>();
        _glow = GetComponent<LineRenderer>();
    }

    protected override void OnLateStep()
    {
        if (_line is null || _glow is null)
        {
            return;
        }
        if (_line.GeometryVersion != _geometrySeen)
        {
            _geometrySeen = _line.GeometryVersion;
            _glow.PositionCount = _line.PositionCount;
            for (var i = 0; i < _line.PositionCount; i++)
            {
                _glow.SetPosition(i, _line.GetPosition(i));
            }
            _glow.StartWidth = _line.StartWidth * widthScale;
            _glow.EndWidth = _line.EndWidth * widthScale;
        }
        if (_line.ColorVersion != _colorSeen)
        {
            _colorSeen = _line.ColorVersion;
            _glow.StartColor = Dimmed(_line.StartColor);
            _glow.EndColor = Dimmed(_line.EndColor);
            _glow.ColorGradient = _line.ColorGradient;
        }
    }

    private Color Dimmed(Color color) => color.WithAlpha(color.A * brightness);
}
