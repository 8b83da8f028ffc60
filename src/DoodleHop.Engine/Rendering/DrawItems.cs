using System.Numerics;

namespace DoodleHop.Engine;

public enum BlendMode
{
    Alpha,
    Additive,
}

public enum TextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>
/// One thing to draw in a camera pass. Items are drawn by sorting order (a canvas's, or a line's or an
/// effect's own), then in the order the scene lists them. Coordinates are world units.
/// </summary>
public abstract class DrawItem
{
    public int SortingOrder { get; set; }

    /// <summary>Position in the scene's depth-first order; ties in sorting order keep this order.</summary>
    public int Sequence { get; set; }

    /// <summary>World rectangle outside of which nothing of the item shows, or null.</summary>
    public RectF? Clip { get; set; }

    /// <summary>The component that produced the item (a cache key for renderers).</summary>
    public object? Source { get; set; }
}

/// <summary>A textured (or, without texture, solid) quadrilateral with its four world corners.</summary>
public sealed class QuadItem : DrawItem
{
    public Texture? Texture { get; set; }

    /// <summary>Texture coordinates 0..1, origin at the bottom-left.</summary>
    public RectF Uv { get; set; } = new(0, 0, 1, 1);

    public Vector2 LowerLeft { get; set; }

    public Vector2 LowerRight { get; set; }

    public Vector2 UpperRight { get; set; }

    public Vector2 UpperLeft { get; set; }

    public Color Tint { get; set; } = Color.White;

    public BlendMode Blend { get; set; }
}

/// <summary>Text in a box: the box's world corners and the font size in world units.</summary>
public sealed class TextItem : DrawItem
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Content path of the font, or null for the platform's default.</summary>
    public string? FontPath { get; set; }

    /// <summary>Height of a line of text in world units.</summary>
    public float FontSize { get; set; }

    public Vector2 LowerLeft { get; set; }

    public Vector2 UpperRight { get; set; }

    public float Rotation { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Whether the text's lines run from right to left; see <see cref="DoodleHop.Engine.Text.RightToLeft"/>.</summary>
    public bool RightToLeft { get; set; }

    public Color Color { get; set; } = Color.Black;
}

/// <summary>
/// A polyline with widths and colours along it. <see cref="GeometryVersion"/> changes whenever its points or
/// widths change, so a renderer builds a finished line's geometry once.
/// </summary>
public sealed class LineItem : DrawItem
{
    public IReadOnlyList<Vector3> Points { get; set; } = [];

    public float StartWidth { get; set; } = 1f;

    public float EndWidth { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Multiplies the start-to-end colour along the line.</summary>
    public Gradient? Gradient { get; set; }

    /// <summary>World units over which the gradient runs once, then repeats; 0 spreads it over the whole line.</summary>
    public float GradientTileLength { get; set; }

    /// <summary>How far into its first tile the repeating gradient starts, in world units.</summary>
    public float GradientTileOffset { get; set; }

    public long GeometryVersion { get; set; }

    /// <summary>Goes up when the geometry changes other than by points added at the end (see <see cref="LineRenderer.RewriteVersion"/>).</summary>
    public long RewriteVersion { get; set; }

    /// <summary>Goes up when a colour or the gradient changes (geometry can be kept).</summary>
    public long ColorVersion { get; set; }

    public Texture? Texture { get; set; }

    public BlendMode Blend { get; set; }

    /// <summary>Colour at <paramref name="t"/> (0 at the first point, 1 at the last) of a line <paramref name="length"/> world units long.</summary>
    public Color ColorAt(float t, float length = 1f) =>
        LineColors.Along(StartColor, EndColor, Gradient, GradientTileLength, GradientTileOffset, t * length, length);
}

/// <summary>One particle as drawn: world centre, size in world units, rotation in degrees and colour.</summary>
public readonly record struct ParticleSprite(Vector3 Position, float Size, float Rotation, Color Color, float Stretch = 1f);

/// <summary>The live particles of one effect, each drawn as a textured square.</summary>
public sealed class ParticlesItem : DrawItem
{
    public ParticleSprite[] Particles { get; set; } = [];

    public int Count { get; set; }

    public Texture? Texture { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Additive;
}

/// <summary>
/// Items that change seldom, drawn together as one picture: a renderer draws them once into a picture of their
/// own and shows that picture while <see cref="Revision"/> stays; when it goes up, only the items that differ
/// from those drawn before are drawn again. <see cref="Items"/> are in drawing order.
/// </summary>
public sealed class LayerItem : DrawItem
{
    public IReadOnlyList<DrawItem> Items { get; set; } = [];

    /// <summary>Goes up whenever <see cref="Items"/> or anything they draw changes.</summary>
    public long Revision { get; set; }
}
