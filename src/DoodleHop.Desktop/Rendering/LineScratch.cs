namespace DoodleHop.Desktop;

/// <summary>
/// What lines are built with, kept from one line to the next so that building them allocates nothing once the
/// buffers have grown: the tessellator, and the arrays a mesh's GPU buffers are written from.
/// </summary>
internal sealed class LineScratch
{
    private float[] _vertices = [];
    private float[] _texCoords = [];
    private Raylib_cs.Color[] _colors = [];

    public LineTessellator Tessellator { get; } = new();

    /// <summary>x, y, z of <paramref name="count"/> vertices.</summary>
    public Span<float> Vertices(int count) => Sized(ref _vertices, count * 3);

    /// <summary>u, v of <paramref name="count"/> vertices.</summary>
    public Span<float> TexCoords(int count) => Sized(ref _texCoords, count * 2);

    public Span<Raylib_cs.Color> Colors(int count) => Sized(ref _colors, count);

    private static Span<T> Sized<T>(ref T[] array, int length)
    {
        if (array.Length < length)
        {
            array = new T[Math.Max(length, array.Length * 2)];
        }
        return array.AsSpan(0, length);
    }
}
