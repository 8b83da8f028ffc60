using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>A 2D affine map of x and y plus a scale and offset of z: the world transform of a scene object.</summary>
public readonly record struct Affine(float M11, float M12, float M21, float M22, float Tx, float Ty, float Sz, float Tz)
{
    public static readonly Affine Identity = new(1, 0, 0, 1, 0, 0, 1, 0);

    public static Affine FromTrs(Vector3 position, float rotationDegrees, Vector3 scale)
    {
        var radians = rotationDegrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        return new Affine(cos * scale.X, -sin * scale.Y, sin * scale.X, cos * scale.Y, position.X, position.Y, scale.Z, position.Z);
    }

    public Vector3 Apply(Vector3 p) => new(M11 * p.X + M12 * p.Y + Tx, M21 * p.X + M22 * p.Y + Ty, Sz * p.Z + Tz);

    public Vector2 Apply(Vector2 p) => new(M11 * p.X + M12 * p.Y + Tx, M21 * p.X + M22 * p.Y + Ty);

    /// <summary>Applies only the linear part, for directions and sizes.</summary>
    public Vector2 ApplyVector(Vector2 v) => new(M11 * v.X + M12 * v.Y, M21 * v.X + M22 * v.Y);

    /// <summary>This map after <paramref name="inner"/>: first inner, then this.</summary>
    public Affine Then(Affine inner) => new(
        M11 * inner.M11 + M12 * inner.M21,
        M11 * inner.M12 + M12 * inner.M22,
        M21 * inner.M11 + M22 * inner.M21,
        M21 * inner.M12 + M22 * inner.M22,
        M11 * inner.Tx + M12 * inner.Ty + Tx,
        M21 * inner.Tx + M22 * inner.Ty + Ty,
        Sz * inner.Sz,
        Sz * inner.Tz + Tz);

    /// <summary>The inverse map; a collapsed axis (scale 0) maps everything to 0 on that axis instead of infinity.</summary>
    public Affine Inverse()
    {
        var det = M11 * M22 - M12 * M21;
        float i11, i12, i21, i22;
        if (MathF.Abs(det) < 1e-12f)
        {
            i11 = i12 = i21 = i22 = 0f;
        }
        else
        {
            i11 = M22 / det;
            i12 = -M12 / det;
            i21 = -M21 / det;
            i22 = M11 / det;
        }
        var iz = MathF.Abs(Sz) < 1e-12f ? 0f : 1f / Sz;
        return new Affine(i11, i12, i21, i22, -(i11 * Tx + i12 * Ty), -(i21 * Tx + i22 * Ty), iz, -iz * Tz);
    }

    /// <summary>Lengths of the images of the unit x and y axes.</summary>
    public Vector2 AxisScale => new(MathF.Sqrt(M11 * M11 + M21 * M21), MathF.Sqrt(M12 * M12 + M22 * M22));
}
