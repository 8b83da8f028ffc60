namespace DoodleHop.Engine;

/// <summary>A loaded scene: its name and the root objects that it owns.</summary>
public sealed class Scene
{
    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    internal List<SceneObject> Roots { get; } = [];

    public IReadOnlyList<SceneObject> RootObjects => Roots;

    public override string ToString() => $"scene {Name}";
}
