using System.Collections;
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

// The firework at the end of a burnt line: a bang, a burst, and a colour burst or a flickering figure with a burst in its colour.
public sealed partial class MagicLine
{
    private const string BoomClip = "boom";
    private const string FigureFolder = "Sprite/images/firework/";
    private const int FigureCount = 7;
    private const float FigureDepth = 90f;
    private const float FigureGrowSeconds = 1f;
    private const float FigureFadeSeconds = 1f;
    private const float FigureTiltSeconds = 2f;
    private const float FigureTiltDegrees = 45f;
    private const float FigureLifeSeconds = 3f;
    private const float AfterglowSeconds = 1f;

    // Grown, a figure with its glow is over half the screen's height: big enough to read at a glance.
    private static readonly Vector3 FigureGrownScale = new(1.2f, 1.2f, 2f);
    private static readonly Color FadedWhite = new(1f, 1f, 1f, 0f);
    private static readonly Wait BurnDown = Wait.Seconds(SparkRunSeconds);
    private static readonly Wait FlipInterval = Wait.Seconds(0.1f);

    /// <summary>The glow colour of each figure, figure 1 first; its burst takes that colour.</summary>
    public Color[] figureColors = [];

    /// <summary>Launches a firework whose bang comes at <paramref name="effectPoint"/> of the effect space.</summary>
    public Routine LaunchFirework(Vector3 effectPoint) => StartRoutine(StartVFX, effectPoint);

    private IEnumerator StartVFX(Vector3 pos)
    {
        yield return BurnDown;
        Game.Audio?.PlayShortClip(BoomClip);
        var show = Game.Tweens.Sequence();
        var bursts = startPool.GetComponent<GameObjPool>()!;
        var colorBursts = colorStartPool.GetComponent<GameObjPool>()!;
        var burst = bursts.PopObj();
        var colorBurst = colorBursts.PopObj();
        var figure = Game.Random.Range(0, FigureCount + 1);
        // Without its picture the firework keeps its colour burst rather than showing an empty frame.
        var frame = figure != 0 ? Game.Content.LoadSprite(FigureFolder + "figura" + figure + "a") : null;
        pos = frame is not null ? InsideWindow(pos, frame) : pos;
        burst.Transform.Position = pos;
        colorBurst.Transform.Position = pos;
        KeepInsideWindow(burst);
        KeepInsideWindow(colorBurst);
        var shown = frame is not null;
        if (frame is not null)
        {
            ShowFigure(frame, pos, colorBurst, show);
        }
        burst.GetComponent<FireworkTint>()?.Take(shown && figure <= figureColors.Length ? figureColors[figure - 1] : null);
        show.AppendInterval(AfterglowSeconds);
        show.AppendCallback(() =>
        {
            StopRoutine(ChangeSprite);
            bursts.PushObj(burst);
            colorBursts.PushObj(colorBurst);
        });
    }

    /// <summary>
    /// The bang point, moved in where it lies so near the window's edge that the figure grown round it would be cut
    /// (a figure larger than the window stands in its middle).
    /// </summary>
    private Vector3 InsideWindow(Vector3 effectPoint, Sprite frame)
    {
        if (WindowCorners() is not var (min, max, unitsPerCanvasUnit))
        {
            return effectPoint;
        }
        var half = frame.Rect.Size * FigureGrownScale.X * unitsPerCanvasUnit * 0.5f;
        var world = new Vector2(effectPoint.X / StrokeSpace.EffectScale, (effectPoint.Y - StrokeSpace.EffectOffsetY) / StrokeSpace.EffectScale);
        var inside = new Vector2(Within(world.X, min.X + half.X, max.X - half.X), Within(world.Y, min.Y + half.Y, max.Y - half.Y));
        return StrokeSpace.EffectPoint(new Vector3(inside, 0f)) with { Z = effectPoint.Z };
    }

    /// <summary>
    /// Gives every moving part of <paramref name="burst"/> the window's edges as walls, brought in by half its
    /// largest particle, so that sparks that reach an edge bounce back into view instead of fading outside it.
    /// </summary>
    private void KeepInsideWindow(SceneObject burst)
    {
        if (WindowCorners() is not var (worldMin, worldMax, _))
        {
            return;
        }
        var min = StrokeSpace.EffectPoint(new Vector3(worldMin, 0f));
        var max = StrokeSpace.EffectPoint(new Vector3(worldMax, 0f));
        foreach (var effect in burst.GetComponentsInChildren<ParticleEffect>().Where(e => e.StartSpeed.Largest > 0f))
        {
            var inset = effect.StartSize.Largest * 0.5f;
            effect.Walls = new RectF(min.X + inset, min.Y + inset, max.X - min.X - 2f * inset, max.Y - min.Y - 2f * inset);
        }
    }

    /// <summary>The window's lower-left and upper-right corners in the world of the strokes, and its world units per canvas unit; null without a window.</summary>
    private (Vector2 Min, Vector2 Max, float UnitsPerCanvasUnit)? WindowCorners()
    {
        if (SceneObject.Parent?.Rect is not { } window)
        {
            return null;
        }
        var (a, _, c, _) = window.WorldCorners();
        var (min, max) = (Vector2.Min(a, c), Vector2.Max(a, c));
        return (min, max, (max.Y - min.Y) / window.Size.Y);
    }

    private static float Within(float value, float low, float high) => low <= high ? Math.Clamp(value, low, high) : (low + high) * 0.5f;

    /// <summary>
    /// The figure <paramref name="frame"/> grows at the stroke point of <paramref name="pos"/>, may tilt, and fades,
    /// in place of the colour burst.
    /// </summary>
    private void ShowFigure(Sprite frame, Vector3 pos, SceneObject colorBurst, Sequence show)
    {
        // Under this object the figure shares its layer, so the camera that shows the lines shows it too.
        var figure = SceneObject.CreateChild("figure");
        figure.Transform.Rotation = 0f;
        var rect = figure.AddComponent<UiRect>();
        figure.Transform.Position = new Vector3(pos.X / StrokeSpace.EffectScale, (pos.Y - StrokeSpace.EffectOffsetY) / StrokeSpace.EffectScale, FigureDepth);
        var image = figure.AddImage(Color.White, frame);
        image.RaycastTarget = false;
        colorBurst.SetActive(false);
        rect.SizeDelta = new Vector2(frame.Rect.Width, frame.Rect.Height);
        StartRoutine(ChangeSprite, figure);
        figure.Transform.LocalScale = Vector3.Zero;
        show.Append(figure.Transform.TweenLocalScale(FigureGrownScale, FigureGrowSeconds));
        show.Insert(FigureGrowSeconds, image.TweenColor(FadedWhite, FigureFadeSeconds));
        if (Game.Random.Value() > 0.2f)
        {
            var tilt = Game.Random.Value() > 0.5f ? -FigureTiltDegrees : FigureTiltDegrees;
            show.Insert(0f, figure.Transform.TweenRotation(tilt, FigureTiltSeconds));
        }
        Destroy(figure, FigureLifeSeconds);
    }

    /// <summary>Flips a figure between its "a" and "b" frames every 0.1 s, starting at once.</summary>
    internal IEnumerator ChangeSprite(SceneObject obj)
    {
        if (obj.GetComponent<Image>() is not { } image)
        {
            StopRoutine(ChangeSprite);
            yield break;
        }
        if (image.Sprite is not { } shown)
        {
            yield break;
        }
        var stem = FigureFolder + shown.Name[..^1];
        // A missing frame has been logged by the loader; the figure keeps the frame it shows.
        if (Game.Content.LoadSprite(stem + "a") is not { } first || Game.Content.LoadSprite(stem + "b") is not { } second)
        {
            yield break;
        }
        while (true)
        {
            if (!SceneObject.Exists(obj))
            {
                StopRoutine(ChangeSprite);
                yield break;
            }
            image.Sprite = image.Sprite?.Name.EndsWith('a') == true ? second : first;
            yield return FlipInterval;
        }
    }
}
