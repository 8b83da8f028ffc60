/*
 * Loads the scene twice in one game: the first visit shows the finger until a tap, and the second
 * must find it hidden through the preference the first one stored.
 */
using DoodleHop.Engine;

namespace DoodleHop.Tests.MagicLine;

/// <summary>The first-visit hint on the real magic-line sky: a finger tracing a line, gone at the first touch and for good.</summary>
public sealed class HintTests : MagicLineSceneTest
{
    /// <summary>
    /// Looked up anew on each use, because the second load builds another finger.
    /// </summary>
    private SceneObject Finger => Magic.SceneObject.Parent!.Find("hint_finger")!;

    [Fact]
    public void The_finger_traces_until_the_first_touch_of_the_sky_then_fades_and_stays_away_on_the_next_visit()
    {
        LoadMagicLine();
        var positions = new List<System.Numerics.Vector3>();
        for (var i = 0; i < 4; i++)
        {
            positions.Add(Finger.Transform.Position);
            Headless.StepSeconds(0.3f);
        }
        // Has to be read before the tap, which sends the finger away.
        var sparkling = Finger.Find("sparkles")!.GetComponent<ParticleEffect>()!.ParticleCount;

        Headless.Tap(Game.FindByName("drawArea")!);
        // Still active here, since it fades out first; half a second later it must be off.
        var fadingRightAfter = Finger.ActiveSelf;
        Headless.StepSeconds(0.5f);

        Assert.Equal(4, positions.Distinct().Count());
        Assert.True(sparkling > 0);
        Assert.True(fadingRightAfter);
        Assert.False(Finger.ActiveSelf);
        Assert.Equal(1, Game.Preferences.GetInt(PrefKeys.MagicLineHintSeen));

        LoadMagicLine();

        Assert.False(Finger.ActiveSelf);
    }
}
