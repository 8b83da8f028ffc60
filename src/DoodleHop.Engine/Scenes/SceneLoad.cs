namespace DoodleHop.Engine;

/// <summary>
/// A scene change waiting to be let in. Nothing is loaded ahead: the new scene is built and replaces the active
/// one at the end of the first frame in which <see cref="AllowActivation"/> is set; until then the old scene
/// stays. Work that takes long (decoding pictures) is handed to the background by the scenes themselves.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName, bool allowActivation)
    {
        SceneName = sceneName;
        AllowActivation = allowActivation;
    }

    public string SceneName { get; }

    /// <summary>What the scene is given to build itself with (which picture, which book), or null.</summary>
    internal object? Arguments { get; init; }

    public bool AllowActivation { get; set; }

    public bool IsDone { get; internal set; }
}
