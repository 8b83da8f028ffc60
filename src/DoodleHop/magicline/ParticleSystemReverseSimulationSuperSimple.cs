using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// Plays the particle effects of its object backwards: each activation jumps to their state at
/// <see cref="startTime"/> and runs back to their beginning, then clears them. Every frame each effect is
/// simulated afresh for a shorter time, with its random seed held, so the particles stay the same ones.
/// </summary>
public sealed class ParticleSystemReverseSimulationSuperSimple : Behaviour
{
    public ParticleEffect[]? particleSystems;
    public float[]? simulationTimes;
    public float startTime = 2.0f;
    public float simulationSpeedScale = 1.0f;

    /// <summary>Collects the effects of this object and its active descendants, parent first.</summary>
    public void Initialize()
    {
        particleSystems = [.. SceneObject.GetComponentsInChildren<ParticleEffect>()];
        simulationTimes = new float[particleSystems.Length];
        if (particleSystems.Length == 0)
        {
            Log.Warning($"Reverse playback on {SceneObject.Name}: no particle effect here or below to play back");
        }
    }

    protected override void OnEnabled()
    {
        if (particleSystems is null)
        {
            Initialize();
        }
        if (particleSystems is not [var first, ..])
        {
            return;
        }
        Array.Clear(simulationTimes!);
        first.Simulate(startTime, withChildren: true, restart: false, fixedTimeStep: true);
    }

    protected override void OnStep()
    {
        if (particleSystems is not [var first, ..] effects)
        {
            return;
        }
        // The effects are simulated to a time each frame, which leaves them paused: the playback itself moves.
        Game.RequestFrame();
        first.Stop(withChildren: true, clear: true);
        for (var i = effects.Length - 1; i >= 0; i--)
        {
            var effect = effects[i];
            var autoRandomSeed = effect.AutoRandomSeed;
            effect.AutoRandomSeed = false;
            effect.Play(withChildren: false);
            var frame = effect.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
            simulationTimes![i] -= frame * effect.SimulationSpeed * simulationSpeedScale;
            var t = startTime + simulationTimes[i];
            effect.Simulate(t, withChildren: false, restart: false, fixedTimeStep: true);
            effect.AutoRandomSeed = autoRandomSeed;
            if (t < 0f)
            {
                effect.Play(withChildren: false);
                effect.Stop(withChildren: false, clear: true);
            }
        }
    }
}
