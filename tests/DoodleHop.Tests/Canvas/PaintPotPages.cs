using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Canvas;

/// <summary>
/// A content folder made once per run beside the tests with two colouring pages of the app's size, 1400 × 1080:
/// "test_shapes" with a closed ring, a square whose left side has a 3 px gap and one whose left side has a 4 px
/// gap, in black ink 12 px wide; "test_corners" with three narrow triangles outlined in the same ink; and
/// "test_blank", a free-drawing page with nothing on it. Row 0 is the bottom.
/// </summary>
public static class PaintPotPages
{
    public const string Shapes = "test_shapes";
    public const string Blank = "test_blank";
    public const string Corners = "test_corners";
    public const int Width = 1400;
    public const int Height = 1080;
    public const int Ink = 12;

    /// <summary>The ring: its centre, and the inner radius of its ink.</summary>
    public const int RingX = 350;
    public const int RingY = 700;
    public const int RingInner = 148;

    /// <summary>The squares' ink runs from these edges inwards; the gaps cut through their left sides.</summary>
    public static readonly (int Left, int Bottom, int Right, int Top, int GapBottom, int Gap) NarrowGap = (800, 550, 1100, 850, 700, 3);
    public static readonly (int Left, int Bottom, int Right, int Top, int GapBottom, int Gap) WideGap = (800, 150, 1100, 450, 300, 4);

    /// <summary>
    /// The corners page's triangles, each pointing left from its apex to a base 600 px to its right, with apex
    /// angles of 8, 15 and 30 degrees: corners too sharp for the paint to spread into, only to be grown into.
    /// </summary>
    public static readonly (float ApexX, float ApexY, float HalfBase)[] Triangles =
        [(100, 150, 600 * MathF.Tan(4 * MathF.PI / 180)), (100, 420, 600 * MathF.Tan(7.5f * MathF.PI / 180)), (100, 800, 600 * MathF.Tan(15 * MathF.PI / 180))];

    public const float TriangleLength = 600;

    private static readonly Lazy<string> Folder = new(Create);

    public static string Root => Folder.Value;

    private static string Create()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "paint-pot-content");
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
        var shapes = new Texture(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (IsInk(x, y))
                {
                    shapes.SetPixel(x, y, Color.Black);
                }
            }
        }
        Write(root, $"Sprite/colecciones/test/{Shapes}.png", shapes);
        Write(root, $"Sprite/colecciones/test/{Blank}.png", new Texture(Width, Height));
        var corners = new Texture(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (Triangles.Any(t => DistanceToTriangleEdge(t, x + 0.5f, y + 0.5f) < Ink / 2f))
                {
                    corners.SetPixel(x, y, Color.Black);
                }
            }
        }
        Write(root, $"Sprite/colecciones/test/{Corners}.png", corners);
        Directory.CreateDirectory(Path.Combine(root, "AudioClip"));
        File.Copy(Path.Combine(TestContent.Root, "AudioClip", "water.ogg"), Path.Combine(root, "AudioClip", "water.ogg"));
        return root;
    }

    /// <summary>
    /// The shapes page as a saved picture keeps it: its ink on paper that is not quite even, each channel of each
    /// pixel between 245 and 255, as a photographed or resaved page would be.
    /// </summary>
    public static byte[] ShapesOnUnevenPaper()
    {
        var random = new Random(26);
        var picture = new Texture(Width, Height, TextureFormat.Rgb24);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                picture.SetPixel(x, y, IsInk(x, y) ? Color.Black : Color.FromBytes((byte)random.Next(245, 256), (byte)random.Next(245, 256), (byte)random.Next(245, 256)));
            }
        }
        return picture.EncodeToPng();
    }

    /// <summary>The triangle's corners: the apex, then the base's bottom and top.</summary>
    public static Vector2[] CornersOf((float ApexX, float ApexY, float HalfBase) t) =>
        [new(t.ApexX, t.ApexY), new(t.ApexX + TriangleLength, t.ApexY - t.HalfBase), new(t.ApexX + TriangleLength, t.ApexY + t.HalfBase)];

    /// <summary>How far the point (x, y) lies from the nearest edge of the triangle, inside or out.</summary>
    public static float DistanceToTriangleEdge((float ApexX, float ApexY, float HalfBase) t, float x, float y)
    {
        var corners = CornersOf(t);
        var p = new Vector2(x, y);
        return Enumerable.Range(0, 3).Min(i => DistanceToSegment(p, corners[i], corners[(i + 1) % 3]));
    }

    /// <summary>Whether the point (x, y) lies inside the triangle.</summary>
    public static bool InsideTriangle((float ApexX, float ApexY, float HalfBase) t, float x, float y) =>
        x > t.ApexX && x < t.ApexX + TriangleLength && MathF.Abs(y - t.ApexY) < (x - t.ApexX) / TriangleLength * t.HalfBase;

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var along = Math.Clamp(Vector2.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + along * (b - a));
    }

    private static bool IsInk(int x, int y)
    {
        var r = MathF.Sqrt((x + 0.5f - RingX) * (x + 0.5f - RingX) + (y + 0.5f - RingY) * (y + 0.5f - RingY));
        return (r >= RingInner && r < RingInner + Ink) || OnSquare(NarrowGap, x, y) || OnSquare(WideGap, x, y);
    }

    private static bool OnSquare((int Left, int Bottom, int Right, int Top, int GapBottom, int Gap) square, int x, int y)
    {
        var (left, bottom, right, top, gapBottom, gap) = square;
        if (x < left || x >= right || y < bottom || y >= top)
        {
            return false;
        }
        var onEdge = x < left + Ink || x >= right - Ink || y < bottom + Ink || y >= top - Ink;
        var inGap = x < left + Ink && y >= gapBottom && y < gapBottom + gap;
        return onEdge && !inGap;
    }

    private static void Write(string root, string path, Texture texture)
    {
        var file = Path.Combine(root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, texture.EncodeToPng());
    }
}
