namespace DoodleHop.Engine;

/// <summary>A loaded scene: its name, the root objects that it owns and the content it loaded.</summary>
public sealed class Scene
{
    internal Scene(string name, ContentScope content)
    {
        Name = name;
        Content = content;
    }

    public string Name { get; }

    /// <summary>What the scene was given when it was loaded (which picture, which book), or null; a reload gives it again.</summary>
    public object? Arguments { get; internal init; }

    /// <summary>What the scene loaded; released once the scene has ended and the next one is built.</summary>
    public ContentScope Content { get; }

    internal List<SceneObject> Roots { get; } = [];

    public IReadOnlyList<SceneObject> RootObjects => Roots;

    public override string ToString() => $"scene {Name}";
}
