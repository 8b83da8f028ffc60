using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Scenes;

/// <summary>
/// The magic lines: a night sky to draw on with glowing lines that burn away into fireworks, and a back
/// button to the game modes. The lines and figures live on the canvas; sparks and bursts come from three
/// pools in the effect space, drawn over everything by the effect camera.
/// </summary>
public static class MagicLineScene
{
    private static readonly Color NightSky = new(0.05f, 0.06f, 0.2f);
    private const string FigureColorsPath = "Config/firework_colors.txt";
    private const float FingerSize = 120f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // The finger art points up, its tip in the middle of its top edge, a little below the sticker's rim.
    private static readonly Vector2 FingerTip = new(0.5f, 0.92f);

    // A wave across the middle of the sky, in canvas units from its centre.
    private static readonly Vector2[] HintWave = [new(-320f, -60f), new(-170f, 80f), new(0f, -50f), new(170f, 80f), new(320f, -20f)];

    public static void Build(Game game)
    {
        var camera = Stage.CreateMainCamera(game, NightSky, Layers.Mask(Layers.Ui));
        Stage.CreateEffectCamera(game);
        var canvas = Stage.CreateCanvas(game, camera);

        var drawArea = Widgets.Background(canvas, Art.SceneUi(game, "bg_night"), name: "drawArea");
        drawArea.RaycastTarget = true;

        var magicObject = canvas.CreateChild("MagicLine");
        magicObject.AddStretchedUiRect();
        var magic = magicObject.AddComponent<MagicLine>();
        magic.line = GlowLine.Template();
        magic.linePool = CreatePool(game, "linePool", FireworkEffects.Spark());
        magic.startPool = CreatePool(game, "startPool", FireworkEffects.Burst());
        magic.colorStartPool = CreatePool(game, "colorStartPool", FireworkEffects.ColorBurst());
        magic.figureColors = [.. ColorList.Load(game, FigureColorsPath)];

        var hint = Hint(canvas);
        drawArea.SceneObject.AddComponent<EventTrigger>()
            .Add(EventTriggerType.PointerDown, hint.Dismiss)
            .Add(EventTriggerType.PointerDown, magic.OnPointDown)
            .Add(EventTriggerType.PointerUp, magic.OnPointUp);
        drawArea.SceneObject.AddComponent<HeldPointerMoves>().Moved += magic.OnPointStay;
        drawArea.SceneObject.AddComponent(new KeyboardPointerArea { CursorColor = Color.White });
        drawArea.SceneObject.AddComponent<FocusStart>();

        var loader = game.CreateObject("sceneLoader").AddComponent<LoadScene>();
        var (left, _) = Widgets.SideGroups(canvas);
        Widgets.IconButton(left, "back", "btn_back", new Vector2(70f, -70f), 100f, () => loader.LoadSceneByName(SceneNames.ChooseGameMode), new Vector2(0f, 1f));
        BackKey.Add(left.Find("back")!);
        Widgets.EdgeSparkles(canvas);
        Widgets.Fit(canvas).Add(_ => magic.FollowWindow());
    }

    /// <summary>
    /// The first-visit hint: a finger (its pivot at the fingertip) tracing a wave across the sky with sparkles
    /// trailing from its tip; it takes no touches.
    /// </summary>
    private static MagicLineHint Hint(SceneObject canvas)
    {
        var finger = canvas.CreateChild("hint_finger");
        finger.AddUiRect(Centre, Centre, FingerTip, Vector2.Zero, new Vector2(FingerSize, FingerSize));
        finger.AddImage(Color.White, Art.Picture(canvas.Game, "hint_finger")).RaycastTarget = false;
        var sparkles = finger.CreateChild("sparkles").AddComponent(FireworkEffects.TrailSparkles());
        var hint = finger.AddComponent<MagicLineHint>();
        hint.finger = finger;
        hint.sparkles = sparkles;
        hint.path = [.. HintWave.Select(p => new Vector3(p, 0f))];
        return hint;
    }

    private static SceneObject CreatePool(Game game, string name, ObjectTemplate effect)
    {
        var pool = game.CreateObject(name);
        pool.Layer = Layers.Effects;
        pool.AddComponent<GameObjPool>().effectTemplate = effect;
        return pool;
    }
}
