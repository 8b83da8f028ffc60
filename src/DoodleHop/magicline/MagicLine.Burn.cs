using System.Collections;
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

// Burning a released line: the spark runs along it while its gradient fades key by key from the start.
public sealed partial class MagicLine
{
    private const string LineFireClip = "linefire";
    private const float LineLifeSeconds = 0.5f;
    private const float SparkRunSeconds = 0.3f;
    private const float TapSparkSeconds = 0.1f;

    // At up to 100 frames a second each fade step lasts one frame.
    private static readonly Wait FadeStep = Wait.Seconds(0.01f);

    private IEnumerator HideLine(SceneObject burning)
    {
        Game.Audio?.PlayShortClip(LineFireClip);
        var sparks = linePool.GetComponent<GameObjPool>()!;
        var spark = sparks.PopObj();
        var sparkReturned = false;
        void ReturnSpark()
        {
            if (!sparkReturned)
            {
                sparkReturned = true;
                sparks.PushObj(spark);
            }
        }

        var run = Game.Tweens.Sequence();
        spark.Transform.Position = StrokeSpace.EffectPoint(positions[0]);
        if (positions.Count >= 2)
        {
            AppendSparkRun(run, spark.Transform);
            StartRoutine(StartVFX, StrokeSpace.EffectPoint(positions[^1]));
            run.AppendCallback(ReturnSpark);
        }
        else
        {
            spark.SetActive(true);
            run.AppendInterval(TapSparkSeconds);
            StartRoutine(StartVFX, spark.Transform.Position);
            run.AppendCallback(() =>
            {
                ReturnSpark();
                Destroy(burning);
            });
        }
        positions.Clear();

        var renderer = burning.GetComponent<LineRenderer>()!;
        var gradient = renderer.ColorGradient;
        var alphaKeys = gradient.AlphaKeys.ToArray();
        for (var i = 0; i < alphaKeys.Length; i++)
        {
            for (var step = 1; step <= 2; step++)
            {
                alphaKeys[i] = alphaKeys[i] with { Alpha = 1f - 0.5f * step };
                gradient.SetKeys(gradient.ColorKeys, alphaKeys);
                if (SceneObject.Exists(burning))
                {
                    renderer.ColorGradient = gradient;
                }
                yield return FadeStep;
            }
        }
        run.Kill(complete: false);
        ReturnSpark();
        if (SceneObject.Exists(burning))
        {
            Destroy(burning);
        }
    }

    /// <summary>
    /// Moves the spark through the effect points of the stroke, segment by segment, each taking its share of
    /// <see cref="SparkRunSeconds"/> by length, its x axis turned back along the segment it runs.
    /// </summary>
    private void AppendSparkRun(Sequence run, Transform spark)
    {
        var length = 0f;
        for (var s = 1; s < positions.Count; s++)
        {
            length += Vector3.Distance(positions[s - 1], positions[s]);
        }
        for (var s = 1; s < positions.Count; s++)
        {
            var (from, to) = (positions[s - 1], positions[s]);
            var rotation = BackwardAngle(from, to);
            run.AppendCallback(() => spark.Rotation = rotation);
            // A stroke whose points all coincide has no length to share out: the spark is there at once.
            var seconds = length > 0f ? SparkRunSeconds * Vector3.Distance(from, to) / length : 0f;
            run.Append(spark.TweenPosition(StrokeSpace.EffectPoint(to), seconds));
        }
    }

    /// <summary>The z rotation in degrees that turns the x axis to point from <paramref name="to"/> back to <paramref name="from"/>.</summary>
    private static float BackwardAngle(Vector3 from, Vector3 to)
    {
        var back = from - to;
        var length = back.Length();
        var degrees = length > 0f ? MathF.Acos(Math.Clamp(back.X / length, -1f, 1f)) * (180f / MathF.PI) : 0f;
        return from.Y > to.Y ? degrees : -degrees;
    }
}
