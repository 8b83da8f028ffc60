using System.Numerics;

namespace DoodleHop.Desktop;

/// <summary>A rectangle of whole pixels on a target, origin at the bottom-left, right and top edges excluded.</summary>
internal readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
{
    public static readonly PixelRect Empty = new(0, 0, 0, 0);

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public int Width => Math.Max(0, X1 - X0);

    public int Height => Math.Max(0, Y1 - Y0);

    public long Area => (long)Width * Height;

    /// <summary>The whole pixels touched by the area from <paramref name="min"/> to <paramref name="max"/>, grown by <paramref name="margin"/> pixels each way.</summary>
    public static PixelRect Around(Vector2 min, Vector2 max, int margin) =>
        new((int)MathF.Floor(min.X) - margin, (int)MathF.Floor(min.Y) - margin, (int)MathF.Ceiling(max.X) + margin, (int)MathF.Ceiling(max.Y) + margin);

    public PixelRect Union(PixelRect other) =>
        IsEmpty ? other : other.IsEmpty ? this : new(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));

    public PixelRect Intersect(PixelRect other)
    {
        var result = new PixelRect(Math.Max(X0, other.X0), Math.Max(Y0, other.Y0), Math.Min(X1, other.X1), Math.Min(Y1, other.Y1));
        return result.IsEmpty ? Empty : result;
    }

    public bool Overlaps(PixelRect other) => X0 < other.X1 && other.X0 < X1 && Y0 < other.Y1 && other.Y0 < Y1;
}
