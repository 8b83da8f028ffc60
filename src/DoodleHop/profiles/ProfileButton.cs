using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>On the main menu, when several children play here: the picture of the child playing, which opens the children's pictures.</summary>
public static class ProfileButton
{
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 At = new(70f, -70f);
    private const float Size = 96f;

    public static void Add(SceneObject menu, LoadScene loader)
    {
        var profiles = Profiles.Of(menu.Game);
        if (profiles.List.HasSeveral)
        {
            ProfilePicture.Add(menu, "child", profiles.Current.Animal, At, Size, () => loader.LoadSceneByName(SceneNames.Profiles), TopLeft);
        }
    }
}
