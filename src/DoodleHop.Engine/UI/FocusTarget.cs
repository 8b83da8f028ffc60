namespace DoodleHop.Engine;

/// <summary>A control the focus can go to, with where it shows on screen (pixels from the bottom-left).</summary>
public readonly record struct FocusTarget(SceneObject Object, RectF Screen);
