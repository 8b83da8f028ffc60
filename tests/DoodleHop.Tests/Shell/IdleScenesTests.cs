using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Shell;

/// <summary>
/// Every scene, once its opening animations have played and nobody touches it, comes to rest: it presents no
/// new frame and asks for none, so a still app costs no drawing at all.
/// </summary>
public sealed class IdleScenesTests : HostedAppTest
{
    public static TheoryData<string> Scenes => ["Main", "ChooseGameMode", "ColoringBook", "ChoosePixelArt", "Draw", "PixelArt", "MagicLine"];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_left_alone_presents_no_frame_once_its_opening_is_over(string scene)
    {
        Overlays.Stay();
        Overlays.ClosePrivacy();
        Game.Scenes.LoadScene(scene, SceneChoices.For(scene));
        Headless.StepSeconds(15f);
        // Pictures decoded off the frame loop arrive in the frame after they are ready: let them in first.
        FinishBackgroundWork();
        Headless.Step();
        var presented = Game.FramesPresented;

        Headless.StepSeconds(5f);

        Assert.Equal(presented, Game.FramesPresented);
        Assert.NotEqual(0d, Game.SecondsUntilNextStep);
    }
}
