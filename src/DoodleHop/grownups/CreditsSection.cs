using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Scenes;

namespace DoodleHop.GrownUps;

/// <summary>Thanks: the licences of the art, the fonts and the libraries the app is made with.</summary>
public static class CreditsSection
{
    private const float LineHeight = 30f;

    public static void Build(SceneObject section)
    {
        var lines = RoomTexts.CreditLines(Translations.For(section.Game));
        for (var i = 0; i < lines.Count; i++)
        {
            var heading = lines[i].Heading;
            Widgets.Label(section, $"line{i}", lines[i].Text, new Vector2(0f, 70f - i * LineHeight), new Vector2(900f, LineHeight), heading ? 22f : 16f, RoomScene.Ink);
        }
    }
}
