namespace DoodleHop.Engine;

/// <summary>
/// Frame time: scaled, unscaled and smoothed deltas, elapsed times, frame count and the target frame rate.
/// The first frame after a rest (the frame loop waited because nothing moved) moves what is animated by
/// at most one ordinary frame, <c>1 / TargetFrameRate</c>: its deltas are capped so, and the smoothed delta
/// carries only that, so a glide or tween started by the input that ended the rest begins from its start. The
/// elapsed times still advance by the whole time rested, so timed waits end on time.
/// </summary>
public sealed class GameTime
{
    private const float SmoothingFactor = 0.2f;

    /// <summary>Comparisons of elapsed time allow this much float dust, so that 50 steps of 0.02 s make 1 s.</summary>
    public const double Tolerance = 1e-6;

    /// <summary>Seconds of the last frame, scaled by <see cref="TimeScale"/>.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The scaled frame time smoothed over recent frames.</summary>
    public float SmoothDeltaTime { get; private set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds since the start, at the beginning of this frame.</summary>
    public double Now { get; private set; }

    public double UnscaledNow { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>The frame rate the platform is asked to keep; 60 unless set.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Real seconds until scaled time reaches <paramref name="scaledTime"/>; forever while time stands still.</summary>
    internal double RealSecondsUntil(double scaledTime) =>
        scaledTime <= Now ? 0d : TimeScale > 0f ? (scaledTime - Now) / TimeScale : double.PositiveInfinity;

    /// <summary>Real seconds since the frame before: the whole time rested after a rest.</summary>
    internal float ElapsedSinceLastFrame { get; private set; }

    /// <summary>One ordinary frame at the target frame rate (60 a second when none is set).</summary>
    public float OrdinaryFrame => 1f / (TargetFrameRate > 0 ? TargetFrameRate : 60);

    internal void Advance(float unscaledDelta, bool afterRest)
    {
        ElapsedSinceLastFrame = unscaledDelta;
        UnscaledDeltaTime = afterRest ? Math.Min(unscaledDelta, OrdinaryFrame) : unscaledDelta;
        DeltaTime = UnscaledDeltaTime * TimeScale;
        SmoothDeltaTime = FrameCount == 0 ? DeltaTime : SmoothDeltaTime + (DeltaTime - SmoothDeltaTime) * SmoothingFactor;
        Now += unscaledDelta * TimeScale;
        UnscaledNow += unscaledDelta;
        FrameCount++;
    }
}
