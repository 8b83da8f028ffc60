namespace DoodleHop.Engine;

/// <summary>
/// A scene loading in the background. The new scene replaces the active one at the end of a frame once
/// <see cref="AllowActivation"/> is set; until then the old scene stays.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName, bool allowActivation)
    {
        SceneName = sceneName;
        AllowActivation = allowActivation;
    }

    public string SceneName { get; }

    public bool AllowActivation { get; set; }

    public bool IsDone { get; internal set; }

    /// <summary>0.9 while waiting for activation, 1 once the scene is active.</summary>
    public float Progress => IsDone ? 1f : 0.9f;
}
