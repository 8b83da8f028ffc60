using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>Which brush drew a stroke, kept on the stroke so that the page document can tell.</summary>
public sealed class StrokeBrush : Behaviour
{
    public BrushKind kind;

    /// <summary>For a rainbow stroke, which of the rainbow's hues it starts with.</summary>
    public int rainbowStart;
}
