using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace DoodleHop.Bench;

/// <summary>
/// Frames of the magic-line scene with fireworks in the air: one without a figure (it lasts a second) is
/// launched every 0.1 s, which keeps ten in flight, the five youngest with their stars still gathering
/// (played back in reverse). One operation is 0.1 s: six frames and one launch.
/// </summary>
[MemoryDiagnoser]
public class MagicLineFrameBenchmarks
{
    private const int FramesPerLaunch = 6;

    private MagicLineBenchScene _scene = null!;
    private int _launches;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new MagicLineBenchScene();
        for (var i = 0; i < 40; i++)
        {
            LaunchAndStep();
        }
        if (_scene.FireworksInFlight != 10 || _scene.StarsGathering is not (5 or 6) || _scene.Figures != 0)
        {
            throw new InvalidOperationException(
                $"Not the state to measure: {_scene.FireworksInFlight} fireworks, {_scene.StarsGathering} gathering, {_scene.Figures} figures");
        }
    }

    [Benchmark(Description = "6 frames, 10 fireworks in flight, 5 gathering")]
    public void SteadyFireworks() => LaunchAndStep();

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    private void LaunchAndStep()
    {
        var place = _launches++ % 10;
        _scene.Launch(new Vector3(-4f + place, 1f + place % 3, 0f), withFigure: false);
        _scene.Step(FramesPerLaunch);
    }
}
