using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// Glowing strokes drawn with a finger. Each line gets a colour other than the last one; on release it burns
/// away behind a spark running from its start to its end, and a firework bursts where it ended. Driven only
/// by the drawing area's pointer events and the routines they start.
/// </summary>
public sealed partial class MagicLine : Behaviour
{
    /// <summary>Depth of the drawn line points; <see cref="positions"/> keeps the same stroke at z = 0.</summary>
    private const float LineDepth = 89f;

    /// <summary>Pointer travel in pixels that a move must exceed before it adds to the line.</summary>
    private const float MinMovePixels = 1f;

    public ObjectTemplate line = null!;
    public SceneObject linePool = null!;
    public List<Vector3> positions = [];
    public SceneObject? nowline;
    public float linewidth = 2.0f;
    public Color lineColor = Color.Red;

    public Color[] colors =
    [
        Color.Red,
        new(1f, 0.92156863f, 0.015686275f, 1f),
        Color.Green,
        Color.Blue,
        new(0f, 1f, 1f, 1f),
        new(1f, 0f, 1f, 1f),
    ];

    public Vector3 oldMousePos;
    public SceneObject startPool = null!;
    public SceneObject colorStartPool = null!;

    private LineRenderer NowLineRenderer => nowline!.GetComponent<LineRenderer>()!;

    public void OnPointDown()
    {
        oldMousePos = Game.Input.PointerPosition;
        nowline = Instantiate(line, SceneObject);
        var renderer = NowLineRenderer;
        renderer.PositionCount = 2;
        var point = StrokePoint(oldMousePos);
        positions.Add(point with { Z = 0f });
        renderer.SetPosition(0, point with { Z = LineDepth });
        renderer.SetPosition(1, point with { Z = LineDepth });
        renderer.StartWidth = linewidth;
        renderer.EndWidth = linewidth;
        lineColor = NextColor();
        renderer.StartColor = lineColor;
        renderer.EndColor = lineColor;
    }

    public void OnPointStay()
    {
        var pointer = Game.Input.PointerPosition;
        var travel = Vector3.Distance(oldMousePos, pointer);
        if (travel <= MinMovePixels || !SceneObject.Exists(nowline))
        {
            return;
        }
        var from = StrokePoint(oldMousePos);
        var to = StrokePoint(pointer);
        positions.Add(to with { Z = 0f });
        // One point per pixel of travel, so the line follows the finger smoothly however fast it moves.
        var renderer = NowLineRenderer;
        var steps = (int)MathF.Ceiling(travel);
        for (var k = 1; k <= steps; k++)
        {
            var along = k / travel;
            renderer.AddPosition(new Vector3(from.X + along * (to.X - from.X), from.Y + along * (to.Y - from.Y), LineDepth));
        }
        oldMousePos = pointer;
    }

    /// <summary>After a change of window shape, the line in progress goes on from its own last point.</summary>
    public void FollowWindow() =>
        oldMousePos = StrokeSpace.LastScreenPoint(Game.MainCamera!, SceneObject.Exists(nowline) ? NowLineRenderer : null, oldMousePos);

    public void OnPointUp()
    {
        if (!SceneObject.Exists(nowline) || positions.Count == 0)
        {
            return;
        }
        Destroy(nowline!, LineLifeSeconds);
        StartRoutine(nameof(HideLine), nowline);
    }

    /// <summary>The world point under a screen position, on the canvas plane in front of the main camera.</summary>
    private Vector3 StrokePoint(Vector3 screen) =>
        Game.MainCamera!.ScreenToWorldPoint(screen + new Vector3(0f, 0f, StrokeSpace.Depth));

    /// <summary>A random colour of <see cref="colors"/> that differs from the last line's, when there is one.</summary>
    private Color NextColor()
    {
        if (Array.TrueForAll(colors, c => ColorMatch.Matches(c, lineColor)))
        {
            return lineColor;
        }
        Color color;
        do
        {
            color = colors[Game.Random.Range(0, colors.Length)];
        }
        while (ColorMatch.Matches(color, lineColor));
        return color;
    }
}
