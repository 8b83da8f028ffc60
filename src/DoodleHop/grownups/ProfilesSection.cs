using DoodleHop.Engine;

namespace DoodleHop.GrownUps;

/// <summary>
/// The children who play here: a grown-up adds one (an animal not yet taken), gives one another animal, or
/// removes one to the bin, from where a tap brings them back with all their files.
/// </summary>
public static class ProfilesSection
{
    public static void Build(SceneObject section) => section.AddComponent<ProfilesPanel>();
}
