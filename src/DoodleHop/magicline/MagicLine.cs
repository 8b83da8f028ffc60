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

    /// <summary>The line follows every place the pointer reported since the last frame, then where it is now.</summary>
    public void OnPointStay()
    {
        var path = Game.Input.PointerPath;
        for (var i = 0; i < path.Count; i++)
        {
            FollowPointer(new Vector3(path[i], 0f));
        }
        FollowPointer(Game.Input.PointerPosition);
    }

    private void FollowPointer(Vector3 pointer)
    {
        if (Vector3.Distance(oldMousePos, pointer) <= MinMovePixels || !SceneObject.Exists(nowline))
        {
            return;
        }
        FollowFinger(StrokePoint(pointer));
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
        StartRoutine(HideLine, nowline!);
    }

    /// <summary>
    /// The line's end follows the finger; once it is a line's width from the point before it, it stays there
    /// and a new end starts on top of it. Points closer than the width would not show, so the line gets one a
    /// width of travel rather than one a pixel, and a move changes only its end. <see cref="positions"/> holds
    /// the same points, but for a new end that has not moved yet.
    /// </summary>
    private void FollowFinger(Vector3 to)
    {
        var renderer = NowLineRenderer;
        var end = renderer.PositionCount - 1;
        renderer.SetPosition(end, to with { Z = LineDepth });
        if (positions.Count < renderer.PositionCount)
        {
            positions.Add(to with { Z = 0f });
        }
        else
        {
            positions[^1] = to with { Z = 0f };
        }
        if (Vector3.Distance(renderer.GetPosition(end - 1), renderer.GetPosition(end)) >= linewidth)
        {
            renderer.AddPosition(to with { Z = LineDepth });
        }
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
