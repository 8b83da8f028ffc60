namespace DoodleHop.Engine;

/// <summary>Frame time: scaled, unscaled and smoothed deltas, elapsed times, frame count and the target frame rate.</summary>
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

    internal void Advance(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * TimeScale;
        SmoothDeltaTime = FrameCount == 0 ? DeltaTime : SmoothDeltaTime + (DeltaTime - SmoothDeltaTime) * SmoothingFactor;
        Now += DeltaTime;
        UnscaledNow += unscaledDelta;
        FrameCount++;
    }
}
