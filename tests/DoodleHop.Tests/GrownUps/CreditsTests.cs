/*
 * Opens the credits tab of the grown-ups' room and compares the texts on show with the attribution
 * line read from the content's credits file, so that the two cannot drift apart.
 */
using DoodleHop.Engine;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.GrownUps;

/// <summary>The art's attribution, which its licence asks for, is in the app, not only in the content's credits file.</summary>
public sealed class CreditsTests : RoomTest
{
    [Fact]
    public void The_thanks_show_the_art_s_attribution_as_the_credits_file_gives_it_and_the_licences_of_fonts_and_libraries()
    {
        // Single fails unless exactly one line starts this way.
        var attribution = File.ReadLines(Path.Combine(TestContent.Root, "CREDITS.md")).Single(l => l.StartsWith("All emojis designed by OpenMoji", StringComparison.Ordinal));
        OpenScene(SceneNames.GrownUps);

        Headless.Tap(Game.Find("Canvas/room/tabs/credits")!);

        var shown = Game.Find("Canvas/room/creditsSection")!.GetComponentsInChildren<Text>().Where(t => t.IsActiveAndEnabled).Select(t => t.Value).ToList();
        // One text must equal the whole line; the checks below only look for words inside a text.
        Assert.Contains(attribution, shown);
        Assert.Contains(shown, t => t.Contains("SIL Open Font License", StringComparison.Ordinal) && t.Contains("Comfortaa", StringComparison.Ordinal));
        Assert.Contains(shown, t => t.Contains("Raylib-cs", StringComparison.Ordinal));
    }
}
