namespace DoodleHop.Engine;

/// <summary>A component that contributes draw items to the cameras that see its layer.</summary>
public interface IRenderable
{
    void CollectDrawItems(RenderContext context);
}
