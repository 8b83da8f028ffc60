using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>
/// Position, z rotation (degrees) and scale of a scene object relative to its parent, and their world values.
/// For a UI element the local x and y follow from its <see cref="UiRect"/>.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Affine _world;
    private long _worldVersion = -1;

    internal Transform(SceneObject owner)
    {
        Owner = owner;
    }

    public SceneObject Owner { get; }

    private LayoutClock Clock => Owner.Game.LayoutClock;

    public Transform? Parent => Owner.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get
        {
            var rect = Owner.Rect;
            if (rect is null)
            {
                return _localPosition;
            }
            var xy = rect.AnchorReference() + rect.AnchoredPosition;
            return new Vector3(xy.X, xy.Y, _localPosition.Z);
        }
        set
        {
            _localPosition = value;
            var rect = Owner.Rect;
            if (rect is not null)
            {
                rect.SetAnchoredPositionFromLocal(new Vector2(value.X, value.Y));
            }
            Clock.Touch();
        }
    }

    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            Clock.Touch();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Clock.Touch();
        }
    }

    internal Vector3 RawLocalPosition => _localPosition;

    public Affine LocalMatrix => Affine.FromTrs(LocalPosition, _localRotation, _localScale);

    public Affine WorldMatrix
    {
        get
        {
            var version = Clock.Version;
            if (_worldVersion != version)
            {
                var local = LocalMatrix;
                _world = Parent is { } parent ? parent.WorldMatrix.Then(local) : local;
                _worldVersion = version;
            }
            return _world;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Apply(Vector3.Zero);
        set => LocalPosition = Parent is { } parent ? parent.InverseTransformPoint(value) : value;
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get => _localRotation + (Parent?.Rotation ?? 0f);
        set => LocalRotation = value - (Parent?.Rotation ?? 0f);
    }

    /// <summary>The world scale along the object's own axes.</summary>
    public Vector3 LossyScale => Parent is { } parent ? parent.LossyScale * _localScale : _localScale;

    public Vector3 TransformPoint(Vector3 local) => WorldMatrix.Apply(local);

    public Vector3 InverseTransformPoint(Vector3 world) => WorldMatrix.Inverse().Apply(world);

    public override string ToString() => $"{Owner.Name} at {Position}";
}
