using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Scenes;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Canvas;

/// <summary>The real "Draw" scene on the frog page, driven in screen pixels with stepped time.</summary>
public abstract class CanvasTest : AppTest
{
    protected const string Picture = "frog_01_frog";

    /// <summary>The eraser's position in the brush strip, after three blocks of 25 brushes.</summary>
    protected const int Eraser = 75;

    protected CanvasTest(int screenWidth = 1920, int screenHeight = 1080, string? contentRoot = null)
        : base(screenWidth, screenHeight, contentRoot)
    {
        SceneRegistry.Register(Game);
        LoadingScene.CreateKeptAlive(Game);
    }

    protected override void StartAgain()
    {
        base.StartAgain();
        SceneRegistry.Register(Game);
        LoadingScene.CreateKeptAlive(Game);
    }

    protected Draw Draw => Game.Find("Canvas/draw")!.GetComponent<Draw>()!;

    /// <summary>The centre of the screen: the middle of the picture.</summary>
    protected (float X, float Y) Middle => (Platform.ScreenWidth / 2f, Platform.ScreenHeight / 2f);

    /// <summary>Draw items in drawing order, each layer's own items in its place.</summary>
    protected static IEnumerable<DrawItem> Unlayered(IEnumerable<DrawItem> items) => items.SelectMany(i => i is LayerItem layer ? layer.Items : [i]);

    /// <summary>The page's strokes, and the one being drawn last.</summary>
    protected IEnumerable<LineRenderer> Strokes =>
        Draw.lines.Append(Draw.nowline).OfType<SceneObject>().Select(l => l.GetComponent<LineRenderer>()).OfType<LineRenderer>();

    /// <summary>Opens the canvas on <paramref name="picture"/>, runs its first frame and lets its saved picture be read.</summary>
    protected void OpenCanvas(string picture = Picture)
    {
        Game.Scenes.LoadScene(SceneNames.Draw, new PageChoice(0, picture));
        Headless.Step();
        FinishBackgroundWork();
    }

    /// <summary>Taps the control at <paramref name="path"/> under the front canvas at its centre, through the event system.</summary>
    protected void Tap(string path) => Headless.Tap(Game.Find("Canvas/" + path)!);

    /// <summary>
    /// Taps the brush at <paramref name="position"/> of the strip, first dragging the strip as a
    /// child would until the brush is in view.
    /// </summary>
    protected void TapBrush(int position)
    {
        // The fat crayons take their clicks on child 1, under an untinted part at child 0.
        var crayon = Draw.brushs[position].GetChild(position is > 50 and < Eraser ? 1 : 0);
        if (position < Eraser)
        {
            ScrollStripTo(crayon);
        }
        Headless.Tap(crayon);
    }

    /// <summary>Drags the brush strip until <paramref name="crayon"/> is in its middle, holding still before letting go.</summary>
    private void ScrollStripTo(SceneObject crayon)
    {
        var strip = Game.Find("Canvas/leftUI/brush_strip")!;
        var from = Game.Events.ScreenCentreOf(strip)!.Value;
        var camera = Game.MainCamera!;
        var offBy = camera.WorldToScreenPoint(strip.Transform.Position).Y - camera.WorldToScreenPoint(crayon.Transform.Position).Y;
        if (MathF.Abs(offBy) < Platform.ScreenHeight / 10f)
        {
            return;
        }
        PointerDown(from.X, from.Y);
        for (var step = 1; step <= 10; step++)
        {
            PointerMove(from.X, from.Y + offBy * step / 10f);
        }
        Headless.Step(30);
        PointerUp();
        Headless.StepSeconds(1f);
    }

    /// <summary>The screen point over pixel (x, y) of the page's picture, row 0 at the bottom.</summary>
    protected (float X, float Y) ScreenAtPage(float x, float y)
    {
        var world = PageGrid.Of(Draw.baseImg.GetComponent<Image>()!).ToWorld(new Vector2(x, y));
        var screen = Game.MainCamera!.WorldToScreenPoint(new Vector3(world, 100f));
        return (screen.X, screen.Y);
    }

    /// <summary>Lets the panels' tweens run out.</summary>
    protected void Settle() => Headless.StepSeconds(1.2f);

    /// <summary>The world point on the canvas plane under a screen pixel.</summary>
    protected Vector3 WorldAt(float x, float y) => Game.MainCamera!.ScreenToWorldPoint(new Vector3(x, y, 100f));

    protected void PointerDown(float x, float y)
    {
        Platform.PointerDown(x, y);
        Headless.Step();
    }

    protected void PointerMove(float x, float y)
    {
        Platform.PointerMove(x, y);
        Headless.Step();
    }

    protected void PointerUp()
    {
        Platform.PointerUp();
        Headless.Step();
    }

    /// <summary>Positions that went through the scene's transforms agree to a thousandth of a unit.</summary>
    protected static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}");

    /// <summary>A bright, saturated colour: never black, grey, white or brown.</summary>
    protected static void AssertBright(Color colour)
    {
        var max = MathF.Max(colour.R, MathF.Max(colour.G, colour.B));
        var min = MathF.Min(colour.R, MathF.Min(colour.G, colour.B));
        Assert.True(max >= 0.75f && (max - min) / max >= 0.6f, $"{colour} is bright");
    }

    protected string SavedFile(string picture = Picture) => Path.Combine(DataFolder, "Screenshot", picture + ".png");
}
