using System.Numerics;

namespace DoodleHop.Engine;

public enum CameraClear
{
    /// <summary>Fill the target with the camera's background colour first.</summary>
    SolidColor,

    /// <summary>Draw over what earlier cameras drew.</summary>
    Nothing,
}

/// <summary>What one orthographic camera sees: the world rectangle it maps onto its target.</summary>
public readonly record struct CameraView(Vector2 Center, float HalfHeight, float Aspect, CameraClear Clear, Color Background)
{
    public float HalfWidth => HalfHeight * Aspect;

    public RectF WorldRect => new(Center.X - HalfWidth, Center.Y - HalfHeight, HalfWidth * 2f, HalfHeight * 2f);
}

/// <summary>One camera's part of a frame: its view and its items, already in drawing order.</summary>
public sealed class CameraPass
{
    public CameraPass(CameraView view, IReadOnlyList<DrawItem> items)
    {
        View = view;
        Items = items;
    }

    public CameraView View { get; }

    public IReadOnlyList<DrawItem> Items { get; }
}

/// <summary>Everything to draw for one frame, camera by camera in depth order, at a size in pixels.</summary>
public sealed class RenderFrame
{
    public RenderFrame(int width, int height, IReadOnlyList<CameraPass> passes)
    {
        Width = width;
        Height = height;
        Passes = passes;
    }

    public int Width { get; }

    public int Height { get; }

    public IReadOnlyList<CameraPass> Passes { get; }

    public IEnumerable<DrawItem> AllItems => Passes.SelectMany(p => p.Items);
}
