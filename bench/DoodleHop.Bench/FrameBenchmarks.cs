/*
 * Measures Game.Step on two separate headless games, so that neither load counts in the other's
 * frame. Setup fills both and steps each once, which keeps the first frame's work out of the
 * measurement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using DoodleHop.Engine;

namespace DoodleHop.Bench;

/// <summary>Cost of one frame of the engine with many idle objects, or with many running tweens.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessGame _idle = null!;
    private HeadlessGame _tweening = null!;

    [GlobalSetup]
    public void Setup()
    {
        _idle = new HeadlessGame();
        _idle.Game.Build(() =>
        {
            // The groups count as objects too: 100 groups + 100 x 99 children = 10,000.
            for (var i = 0; i < 100; i++)
            {
                var group = _idle.Game.CreateObject($"group{i}");
                for (var j = 0; j < 99; j++)
                {
                    group.CreateChild($"idle{j}");
                }
            }
        });
        _idle.Step();

        _tweening = new HeadlessGame();
        var game = _tweening.Game;
        for (var i = 0; i < 1000; i++)
        {
            var obj = game.CreateObject($"moving{i}");
            // Out to x = 100 in one second and back in the next; looping without end (-1) keeps
            // the sequences running however many frames are stepped.
            game.Tweens.Sequence()
                .Append(obj.Transform.TweenLocalPosition(new Vector3(100f, 0f, 0f), 1f))
                .Append(obj.Transform.TweenLocalPosition(Vector3.Zero, 1f))
                .SetLoops(-1);
        }
        _tweening.Step();
    }

    [Benchmark(Description = "frame, 10,000 idle objects")]
    public void IdleObjects() => _idle.Game.Step(1f / 60f);

    [Benchmark(Description = "frame, 1,000 running tweens")]
    public void RunningTweens() => _tweening.Game.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        _idle.Dispose();
        _tweening.Dispose();
    }
}
