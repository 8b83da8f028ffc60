using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>
/// An orthographic camera looking along +z from its object's position. It sees a world rectangle
/// <see cref="HalfHeight"/> high on each side of its centre, as wide as its target's aspect makes it: either
/// <see cref="OrthographicSize"/>, or, with <see cref="FitArea"/> set, whatever holds that area at any aspect.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the height of the view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>
    /// A world area, centred on the camera, that stays wholly in view whatever the target's shape: the view is the
    /// smallest one of the target's aspect that holds it. Null: the view is <see cref="OrthographicSize"/> high.
    /// </summary>
    public Vector2? FitArea { get; set; }

    /// <summary>Half the height of the view as it is now, in world units.</summary>
    public float HalfHeight => FitArea is { } area ? 0.5f * MathF.Max(area.Y, area.X / Aspect) : OrthographicSize;

    /// <summary>Cameras draw in increasing depth: a higher one draws over a lower one.</summary>
    public float Depth { get; set; }

    /// <summary>Bit mask of the layers this camera draws.</summary>
    public int CullingMask { get; set; } = ~0;

    public CameraClear Clear { get; set; } = CameraClear.SolidColor;

    public Color Background { get; set; } = Color.White;

    /// <summary>While set, the camera draws into this target instead of the screen.</summary>
    public RenderTarget? TargetTexture { get; set; }

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    public int PixelWidth => TargetTexture?.Width ?? Game.Screen.Width;

    public int PixelHeight => TargetTexture?.Height ?? Game.Screen.Height;

    public float Aspect => PixelWidth <= 0 || PixelHeight <= 0 ? 1f : (float)PixelWidth / PixelHeight;

    public CameraView View
    {
        get
        {
            var position = Transform.Position;
            return new CameraView(new Vector2(position.X, position.Y), HalfHeight, Aspect, Clear, Background);
        }
    }

    /// <summary>
    /// The world point under a screen position given in pixels (origin bottom-left); its z is the depth into
    /// the screen, measured from the camera.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var position = Transform.Position;
        var width = Math.Max(1, PixelWidth);
        var height = Math.Max(1, PixelHeight);
        var halfHeight = HalfHeight;
        var x = position.X + (screen.X / width - 0.5f) * 2f * halfHeight * Aspect;
        var y = position.Y + (screen.Y / height - 0.5f) * 2f * halfHeight;
        return new Vector3(x, y, position.Z + screen.Z);
    }

    /// <summary>The screen position in pixels of a world point; z is its depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var position = Transform.Position;
        var halfHeight = HalfHeight;
        var x = ((world.X - position.X) / (2f * halfHeight * Aspect) + 0.5f) * PixelWidth;
        var y = ((world.Y - position.Y) / (2f * halfHeight) + 0.5f) * PixelHeight;
        return new Vector3(x, y, world.Z - position.Z);
    }

    /// <summary>Renders one frame of this camera into <see cref="TargetTexture"/> now.</summary>
    public void Render()
    {
        if (TargetTexture is not { } target)
        {
            Log.Warning($"Camera {SceneObject.Name} has no target to render into");
            return;
        }
        var frame = RenderCollector.Collect(Game, [this], target.Width, target.Height);
        target.Pixels?.Dispose();
        target.Pixels = Game.Platform.Renderer.RenderToTexture(frame);
    }

    protected internal override void OnEnabled() => Game.Cameras.Add(this);

    protected internal override void OnDisabled() => Game.Cameras.Remove(this);
}
