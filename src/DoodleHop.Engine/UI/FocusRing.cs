using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>The keyboard's cursor on a drawing area: where it is on screen and its colour.</summary>
public readonly record struct FocusCursor(Vector2 Screen, Color Color);

/// <summary>
/// Draws the focus ring over everything, in screen pixels: a yellow band between two black ones, so it shows on
/// any background. It comes in from a little wider when it arrives and then stands still, so nothing is drawn
/// again until the focus moves.
/// </summary>
public sealed class FocusRing
{
    private const float ArriveSeconds = 0.3f;
    private static readonly Color Dark = Color.FromBytes(0x10, 0x10, 0x18);
    private static readonly Color Bright = Color.FromBytes(0xFF, 0xDC, 0x00);

    private readonly Game _game;
    private double _arrivedAt = double.NegativeInfinity;

    internal FocusRing(Game game)
    {
        _game = game;
    }

    /// <summary>The rectangle the ring goes round, in screen pixels from the bottom-left; null while it is hidden.</summary>
    public RectF? Around { get; private set; }

    public FocusCursor? Cursor { get; private set; }

    /// <summary>How wide one of the ring's three bands is, in pixels: thicker on bigger windows.</summary>
    public float Band => MathF.Max(3f, MathF.Round(_game.Screen.Height / 150f));

    /// <summary>A square ring round a point lit inside <paramref name="area"/> (a part of a page).</summary>
    public static RectF AroundPoint(Vector2 point, RectF area)
    {
        var half = MathF.Max(12f, MathF.Min(area.Width, area.Height) * 0.05f);
        return new RectF(point.X - half, point.Y - half, 2f * half, 2f * half);
    }

    internal void Arrive(RectF around)
    {
        _arrivedAt = _game.Time.UnscaledNow;
        Around = around;
    }

    internal void Show(RectF around, FocusCursor? cursor)
    {
        Around = around;
        Cursor = cursor;
    }

    internal void Clear()
    {
        Around = null;
        Cursor = null;
    }

    /// <summary><paramref name="frame"/> with the ring drawn over it, when it shows.</summary>
    internal RenderFrame Over(RenderFrame frame)
    {
        if (Around is not { } around)
        {
            return frame;
        }
        var items = new List<DrawItem>();
        var since = (float)(_game.Time.UnscaledNow - _arrivedAt);
        var band = Band;
        if (since < ArriveSeconds)
        {
            var left = 1f - since / ArriveSeconds;
            around = Grow(around, 6f * band * left * left);
            _game.RequestFrame();
        }
        // Outward from the control: black, yellow, black, kept inside the window (the page may fill its height).
        around = Inside(around, new RectF(3f * band, 3f * band, frame.Width - 6f * band, frame.Height - 6f * band));
        Frame(items, Grow(around, band), band, Dark);
        Frame(items, Grow(around, 2f * band), band, Bright);
        Frame(items, Grow(around, 3f * band), band, Dark);
        if (Cursor is { } cursor)
        {
            Square(items, cursor.Screen, 3f * band, Dark);
            Square(items, cursor.Screen, 2f * band, Color.White);
            Square(items, cursor.Screen, 1.4f * band, cursor.Color);
        }
        var view = new CameraView(new Vector2(frame.Width, frame.Height) * 0.5f, frame.Height * 0.5f,
            frame.Height > 0 ? (float)frame.Width / frame.Height : 1f, CameraClear.Nothing, Color.White);
        for (var i = 0; i < items.Count; i++)
        {
            items[i].Sequence = i;
            items[i].Source = this;
        }
        return new RenderFrame(frame.Width, frame.Height, [.. frame.Passes, new CameraPass(view, items)]);
    }

    private static RectF Inside(RectF rect, RectF bounds)
    {
        var low = Vector2.Max(new Vector2(rect.X, rect.Y), new Vector2(bounds.X, bounds.Y));
        var high = Vector2.Max(low, Vector2.Min(rect.Max, bounds.Max));
        return new RectF(low.X, low.Y, high.X - low.X, high.Y - low.Y);
    }

    private static RectF Grow(RectF rect, float by) => new(rect.X - by, rect.Y - by, rect.Width + 2f * by, rect.Height + 2f * by);

    /// <summary>A band <paramref name="width"/> wide inside the edge of <paramref name="outer"/>.</summary>
    private static void Frame(List<DrawItem> items, RectF outer, float width, Color color)
    {
        var max = outer.Max;
        Quad(items, new RectF(outer.X, max.Y - width, outer.Width, width), color);
        Quad(items, new RectF(outer.X, outer.Y, outer.Width, width), color);
        Quad(items, new RectF(outer.X, outer.Y + width, width, outer.Height - 2f * width), color);
        Quad(items, new RectF(max.X - width, outer.Y + width, width, outer.Height - 2f * width), color);
    }

    private static void Square(List<DrawItem> items, Vector2 centre, float half, Color color) =>
        Quad(items, new RectF(centre.X - half, centre.Y - half, 2f * half, 2f * half), color);

    private static void Quad(List<DrawItem> items, RectF rect, Color color) => items.Add(new QuadItem
    {
        LowerLeft = new Vector2(rect.X, rect.Y),
        LowerRight = new Vector2(rect.Max.X, rect.Y),
        UpperRight = rect.Max,
        UpperLeft = new Vector2(rect.X, rect.Max.Y),
        Tint = color,
    });
}
