namespace DoodleHop.Engine;

public enum SimulationSpace
{
    /// <summary>Particles move with the effect's object.</summary>
    Local,

    /// <summary>Particles stay where they were emitted when the object moves.</summary>
    World,
}

/// <summary>What an effect does to its object once it has played out and its last particle has gone.</summary>
public enum ParticleStopAction
{
    None,
    Deactivate,
    Destroy,
}
