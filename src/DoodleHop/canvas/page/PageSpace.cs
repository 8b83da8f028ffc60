using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// Converts between the world and page units, those of the picture's own rectangle (its local space: 540
/// high, origin at its centre), so that a page keeps its drawing whatever the window's shape.
/// </summary>
public readonly struct PageSpace
{
    private readonly Affine _toWorld;
    private readonly Affine _toPage;
    private readonly float _worldPerUnit;

    public PageSpace(Transform picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        _toWorld = picture.WorldMatrix;
        _toPage = _toWorld.Inverse();
        _worldPerUnit = _toWorld.AxisScale.Y;
    }

    public Vector2 ToPage(Vector3 world) => _toPage.Apply(new Vector2(world.X, world.Y));

    public Vector3 ToWorld(Vector2 page, float z) => new(_toWorld.Apply(page), z);

    public float WidthToPage(float worldWidth) => worldWidth / _worldPerUnit;

    public float WidthToWorld(float pageWidth) => pageWidth * _worldPerUnit;
}
