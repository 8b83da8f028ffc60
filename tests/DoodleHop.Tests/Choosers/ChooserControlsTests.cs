using DoodleHop.Engine;
using DoodleHop.Scenes;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Choosers;

/// <summary>The round buttons at the choosers' sides, pressed by taps over the full-screen scroll view.</summary>
public sealed class ChooserControlsTests : AppTest
{
    public ChooserControlsTests()
    {
        SceneRegistry.Register(Game);
        LoadingScene.CreateKeptAlive(Game);
    }

    private string PageCounter => Game.FindByName("count")!.GetComponent<Text>()!.Value;

    [Theory]
    [InlineData(SceneNames.ColoringBook)]
    [InlineData(SceneNames.ChoosePixelArt)]
    public void Next_and_previous_turn_the_page_and_back_returns_to_the_game_modes(string chooser)
    {
        Game.Scenes.LoadScene(chooser, SceneChoices.For(chooser));
        Headless.Step();
        var pages = new List<string> { PageCounter };

        Headless.Tap(Game.FindByName("next")!);
        Headless.StepSeconds(1f);
        pages.Add(PageCounter);
        Headless.Tap(Game.FindByName("previous")!);
        Headless.StepSeconds(1f);
        pages.Add(PageCounter);
        Headless.Tap(Game.FindByName("back")!);
        Headless.StepSeconds(0.6f);

        Assert.Equal(["1/2", "2/2", "1/2"], pages);
        Assert.Equal(SceneNames.ChooseGameMode, Game.Scenes.ActiveSceneName);
    }

    /// <summary>Notches turned, in turn (negative towards the user, as a wheel turned down), with the page shown after each.</summary>
    public static TheoryData<string, float[], string[]> WheelTurns => new()
    {
        { SceneNames.ColoringBook, [-1f, -1f, 1f, 1f], ["2/2", "2/2", "1/2", "1/2"] },
        { SceneNames.ChoosePixelArt, [-3f, 1f], ["2/2", "1/2"] },
        { SceneNames.ChoosePixelArt, [-0.4f, -0.4f, -0.4f, 0.5f], ["1/2", "1/2", "2/2", "2/2"] },
    };

    [Theory]
    [MemberData(nameof(WheelTurns))]
    public void The_mouse_wheel_turns_the_pages_a_page_a_notch_towards_the_user_for_the_next(string chooser, float[] notches, string[] expected)
    {
        Game.Scenes.LoadScene(chooser, SceneChoices.For(chooser));
        Headless.StepSeconds(0.5f);
        var pages = new List<string>();

        foreach (var turn in notches)
        {
            Platform.TurnWheel(turn);
            Headless.StepSeconds(1f);
            pages.Add(PageCounter);
        }

        Assert.Equal(expected, pages);
    }

    /// <summary>
    /// The tap that ends a long rest arrives in a frame handed the whole time rested; the glide it starts still
    /// begins at its start: after one ordinary frame the page has moved only part of the way.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.ColoringBook)]
    [InlineData(SceneNames.ChoosePixelArt)]
    public void After_a_long_rest_a_page_turn_glides_instead_of_jumping(string chooser)
    {
        Game.Scenes.LoadScene(chooser, SceneChoices.For(chooser));
        Headless.StepSeconds(3f);
        Assert.True(Game.SecondsUntilNextStep > 0d, "the chooser comes to rest");
        var content = Game.Find("Canvas/Scroll/Viewport/Content")!.Transform;
        var first = content.LocalPosition.X;
        var (x, y) = Headless.TapPoint(Game.FindByName("next")!);

        Platform.PointerDown(x, y);
        Headless.Step(frameTime: 40f);
        Platform.PointerUp();
        Headless.Step();
        var afterOneFrame = content.LocalPosition.X;
        Headless.StepSeconds(2f);

        var way = content.LocalPosition.X - first;
        Assert.Equal("2/2", PageCounter);
        Assert.InRange((afterOneFrame - first) / way, 0f, 0.4f);
    }
}
