/*
 * Taps the next, previous and back buttons in both choosers and checks the page counter after each
 * turn and the scene at the end. The constructor registers the scenes and creates the kept-alive
 * loading scene before either chooser is loaded.
 */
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
        Game.Scenes.LoadScene(chooser);
        Headless.Step();
        var pages = new List<string> { PageCounter };

        Headless.Tap(Game.FindByName("next")!);
        // A second lets the glide end before the next tap, so each counter value belongs to one
        // turn of the page.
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
}
