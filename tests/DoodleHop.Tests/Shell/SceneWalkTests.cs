using DoodleHop.Engine;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Shell;

/// <summary>
/// Every scene and panel as the child finds it, under the desktop host: each button on show and interactable is
/// tapped at the centre of its visible part in a freshly opened copy of its view, and its own listeners must run.
/// </summary>
public sealed class SceneWalkTests : HostedAppTest
{
    public static TheoryData<string> Views =>
    [
        "Main", "Main, gate", "Main, exit confirmation", "GrownUps", "GrownUps, privacy page", "ChooseGameMode",
        "ColoringBook", "ColoringBook, second page", "ChoosePixelArt", "ChoosePixelArt, second page", "Draw", "Draw, sticker panel", "Draw, screenshot panel", "Draw, restart panel", "PixelArt", "MagicLine",
    ];

    [Theory]
    [MemberData(nameof(Views))]
    public void Every_button_on_show_answers_a_tap_at_its_centre(string view)
    {
        var count = ButtonsOnShow(Open(view)).Count;
        var deaf = new List<string>();

        for (var i = 0; i < count; i++)
        {
            var button = ButtonsOnShow(Open(view))[i];
            var heard = false;
            button.OnClick.AddListener(() => heard = true);
            try
            {
                Headless.Tap(button);
            }
            catch (InvalidOperationException refused)
            {
                deaf.Add(refused.Message);
                continue;
            }
            if (!heard)
            {
                deaf.Add($"{button.SceneObject} took the tap, but its listeners did not run");
            }
        }

        Assert.True(count > 0, $"{view} shows no button");
        Assert.True(deaf.Count == 0, string.Join(Environment.NewLine, deaf));
    }

    /// <summary>
    /// Opens the view's scene afresh, with the host's views closed, opens the panel the view names and lets it
    /// settle as a child would wait. Returns what the child can press: the open panel, or the whole scene.
    /// </summary>
    private IEnumerable<SceneObject> Open(string view)
    {
        var parts = view.Split(", ");
        Overlays.Stay();
        Overlays.ClosePrivacy();
        Game.Scenes.LoadScene(parts[0], SceneChoices.For(parts[0]));
        // Long enough for the splash to go and the game modes to pop in.
        Headless.StepSeconds(3.5f);
        var panel = parts.ElementAtOrDefault(1) switch
        {
            "privacy page" => OpenWith(Game.Find("Canvas/room/tabs/privacy")!, Overlays.privacy),
            "gate" => HoldOpen(Game.Find("Canvas/menu/leftUI/padlock")!, Game.Find("Canvas/gate")!),
            "exit confirmation" => OpenWith(Key.Escape, Overlays.exitConfirmation),
            "second page" => OpenWith(Key.Right, null),
            "sticker panel" => OpenWith(Game.Find("Canvas/rightUI/sticker")!, Game.Find("Canvas/sticker_mask")!),
            "screenshot panel" => OpenWith(Game.Find("Canvas/rightUI/camera")!, Game.Find("Canvas/shot_screen_mask")!),
            "restart panel" => OpenWith(Game.Find("Canvas/rightUI/restart")!, Game.Find("Canvas/restart_mask")!),
            _ => null,
        };
        Headless.StepSeconds(1.2f);
        return panel is null ? Game.Scenes.ActiveScene.RootObjects : [panel];
    }

    private SceneObject HoldOpen(SceneObject control, SceneObject panel)
    {
        var (x, y) = Headless.TapPoint(control);
        Platform.PointerDown(x, y);
        Headless.StepSeconds(HoldButton.DefaultSeconds + 0.1f);
        Platform.PointerUp();
        Headless.Step();
        return panel;
    }

    private SceneObject OpenWith(SceneObject control, SceneObject panel)
    {
        Headless.Tap(control);
        return panel;
    }

    private SceneObject? OpenWith(Key key, SceneObject? panel)
    {
        Headless.PressKey(key);
        return panel;
    }

    /// <summary>The buttons under <paramref name="roots"/> that are on show, in view and interactable, in a fixed order.</summary>
    private List<Button> ButtonsOnShow(IEnumerable<SceneObject> roots) =>
    [
        .. roots.SelectMany(root => root.GetComponentsInChildren<Button>())
            .Where(b => b.IsActiveAndEnabled && b.Interactable && Game.Events.ScreenCentreOf(b.SceneObject) is not null),
    ];
}
