namespace DoodleHop.Engine;

/// <summary>
/// A named factory for a tree of scene objects: each instantiation builds a fresh tree under the given parent.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<Game, SceneObject?, SceneObject> _build;

    public ObjectTemplate(string name, Func<Game, SceneObject?, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal SceneObject Build(Game game, SceneObject? parent) => _build(game, parent);

    public override string ToString() => $"template {Name}";
}
