using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace DoodleHop.Bench;

/// <summary>
/// What one firework costs over its whole life, against the same frames of the scene with nothing
/// happening: the difference in allocated bytes is the firework's own, the pooled bursts included. Without
/// the effect camera its particles are not collected for drawing, which leaves the firework's own work.
/// </summary>
[MemoryDiagnoser]
public class MagicLineFireworkBenchmarks
{
    private MagicLineBenchScene _scene = null!;

    [Params(false, true)]
    public bool WithFigure { get; set; }

    [Params(true, false)]
    public bool EffectsDrawn { get; set; }

    /// <summary>Burn-down, bang and afterglow (with a figure, its three seconds), and two frames more.</summary>
    private int LifeFrames => WithFigure ? 18 + 180 + 2 : 18 + 60 + 2;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new MagicLineBenchScene();
        if (!EffectsDrawn)
        {
            _scene.HideEffects();
        }
        _scene.Launch(new Vector3(1f, 1f, 0f), WithFigure);
        _scene.Step(20);
        if (_scene.Figures != (WithFigure ? 1 : 0) || _scene.FireworksInFlight != 1)
        {
            throw new InvalidOperationException($"The firework shows {_scene.Figures} figures");
        }
        _scene.Step(LifeFrames - 20);
    }

    [Benchmark(Description = "one firework, launch to end")]
    public void OneFirework()
    {
        _scene.Launch(new Vector3(1f, 1f, 0f), WithFigure);
        _scene.Step(LifeFrames);
    }

    [Benchmark(Baseline = true, Description = "the same frames, nothing happening")]
    public void IdleFrames() => _scene.Step(LifeFrames);

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();
}
