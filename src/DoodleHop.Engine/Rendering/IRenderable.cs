namespace DoodleHop.Engine;

/// <summary>A component that contributes draw items to the cameras that see its layer.</summary>
public interface IRenderable
{
    void CollectDrawItems(RenderContext context);
}

/// <summary>
/// A renderable that draws its object's children itself, from <see cref="RenderCollector.CollectChildren"/>
/// when they change: the frame's walk, the layout and the pointer's search for its target leave them to it, so a
/// frame costs nothing for each of them.
/// </summary>
public interface IDrawsChildren : IRenderable;
