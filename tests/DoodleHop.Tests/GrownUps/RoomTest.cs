using DoodleHop.Engine;
using DoodleHop.GrownUps;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.GrownUps;

/// <summary>The app's scenes under the desktop host, on the main menu, with the steps a grown-up takes into the room.</summary>
public abstract class RoomTest : HostedAppTest
{
    protected RoomTest()
    {
        DesktopHost.removeSplashView();
        OpenScene(SceneNames.Main);
    }

    protected GateDots Gate => Game.Find("Canvas")!.GetComponent<GateDots>()!;

    protected SceneObject Padlock => Game.FindByName("padlock")!;

    protected SceneObject Dot(int index) => Gate.dots[index].SceneObject;

    protected void OpenScene(string scene)
    {
        Game.Scenes.LoadScene(scene, SceneChoices.For(scene));
        Headless.Step();
        FinishBackgroundWork();
        Headless.StepSeconds(0.5f);
    }

    /// <summary>Presses the padlock, keeps the finger there for <paramref name="seconds"/> and lifts it.</summary>
    protected void HoldPadlock(float seconds)
    {
        var (x, y) = Headless.TapPoint(Padlock);
        Platform.PointerDown(x, y);
        Headless.StepSeconds(seconds);
        Platform.PointerUp();
        Headless.Step();
    }

    /// <summary>Watches the dots light, as a grown-up would, and gives the order they lit in.</summary>
    protected List<int> WatchDotsLight()
    {
        var order = new List<int>();
        var last = -1;
        for (var frame = 0; frame < 300 && order.Count < GateDots.DotCount; frame++)
        {
            var lit = Enumerable.Range(0, GateDots.DotCount).Where(i => Gate.dots[i].Color == GateDots.Lit).DefaultIfEmpty(-1).Single();
            if (lit >= 0 && lit != last)
            {
                order.Add(lit);
            }
            last = lit;
            Headless.Step();
        }
        // The last dot goes dim, and then the dots take taps.
        Headless.StepSeconds(GateDots.LightSeconds);
        return order;
    }

    /// <summary>Goes through the gate the right way and lets the room open.</summary>
    protected void EnterRoom()
    {
        HoldPadlock(HoldButton.DefaultSeconds + 0.1f);
        foreach (var dot in WatchDotsLight())
        {
            Headless.Tap(Dot(dot));
        }
        Headless.StepSeconds(1f);
        FinishBackgroundWork();
        Headless.Step();
        Assert.Equal(SceneNames.GrownUps, Game.Scenes.ActiveSceneName);
    }
}
