namespace DoodleHop.Tests.Support;

/// <summary>Tests that change the process's environment (its PATH): they run alone, while no other test runs.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessEnvironment
{
    public const string Name = "process environment";
}
