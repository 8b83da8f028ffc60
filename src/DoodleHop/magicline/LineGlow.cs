using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// A wide, faint copy of the parent's line drawn by this object's own line: the glow around it. It follows
/// the parent line's points, widths, colours and gradient, so it grows and burns away with it. A line grows
/// at its end only, its last point following the finger, so a frame copies just that end: the cost of a
/// frame does not grow with the length of the line.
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
            CopyEnd();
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

    /// <summary>
    /// Copies the points from the glow's last one on (the line's end, which may have moved) and any added
    /// after it. A line that lost points, or whose first point moved, is copied whole.
    /// </summary>
    private void CopyEnd()
    {
        var count = _line!.PositionCount;
        var copied = _glow!.PositionCount;
        var grown = copied > 0 && copied <= count && _glow.GetPosition(0) == _line.GetPosition(0);
        var from = grown ? copied - 1 : 0;
        _glow.PositionCount = count;
        for (var i = from; i < count; i++)
        {
            _glow.SetPosition(i, _line.GetPosition(i));
        }
    }

    private Color Dimmed(Color color) => color.WithAlpha(color.A * brightness);
}
