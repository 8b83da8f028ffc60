using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Engine.Tests.UI;

/// <summary>
/// A headless game with a main camera and a canvas on it, and the pointer driven in canvas units: (0, 0) is the
/// canvas centre, and the canvas's 960 × 540 design area fits the screen.
/// </summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int screenWidth = 1920, int screenHeight = 1080)
    {
        Headless = new HeadlessGame(screenWidth, screenHeight);
        var cameraObject = Game.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        Camera = cameraObject.AddComponent<Camera>();
        Canvas = Game.CreateCanvas("Canvas", Camera);
    }

    public HeadlessGame Headless { get; }

    public Game Game => Headless.Game;

    public HeadlessPlatform Platform => Headless.Platform;

    public Camera Camera { get; }

    public Canvas Canvas { get; }

    public SceneObject Root => Canvas.SceneObject;

    private float PixelsPerUnit => Canvas.PixelsPerUnit;

    /// <summary>A UI element of a given size centred at (x, y) from its parent's centre (the canvas's by default).</summary>
    public SceneObject Element(string name, float x, float y, float width, float height, SceneObject? parent = null) =>
        (parent ?? Root).CreateUiChild(name, new Vector2(x, y), new Vector2(width, height));

    /// <summary>An element with a plain image and a button that adds its name to <paramref name="clicks"/>.</summary>
    public Button ButtonElement(string name, float x, float y, float width, float height, List<string> clicks, SceneObject? parent = null)
    {
        var obj = Element(name, x, y, width, height, parent);
        obj.AddImage(Color.White);
        return obj.AddButton(() => clicks.Add(name));
    }

    /// <summary>The screen pixel of a canvas point.</summary>
    public (float X, float Y) Pixel(float x, float y) =>
        (Platform.ScreenWidth * 0.5f + x * PixelsPerUnit, Platform.ScreenHeight * 0.5f + y * PixelsPerUnit);

    public void Tap(float x, float y)
    {
        var (px, py) = Pixel(x, y);
        Headless.Tap(px, py);
    }

    /// <summary>Presses at the first canvas point, moves through the others a frame each, and releases at the last.</summary>
    public void Drag(params (float X, float Y)[] points) => Headless.Drag([.. points.Select(p => Pixel(p.X, p.Y))]);

    public void Press(float x, float y)
    {
        var (px, py) = Pixel(x, y);
        Platform.PointerDown(px, py);
        Headless.Step();
    }

    public void MoveTo(float x, float y)
    {
        var (px, py) = Pixel(x, y);
        Platform.PointerMove(px, py);
        Headless.Step();
    }

    public void Release()
    {
        Platform.PointerUp();
        Headless.Step();
    }

    /// <summary>An event trigger on <paramref name="obj"/> that logs every event it takes as "name type".</summary>
    public static EventTrigger Record(SceneObject obj, List<string> log)
    {
        var trigger = obj.AddComponent<EventTrigger>();
        foreach (var type in Enum.GetValues<EventTriggerType>())
        {
            trigger.Add(type, () => log.Add($"{obj.Name} {type}"));
        }
        return trigger;
    }

    public void Dispose() => Headless.Dispose();
}
