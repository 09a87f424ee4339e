namespace PlanetWarden.Game.Tests;

/// <summary>
/// Tests that weigh the process's heap (after full collections): another test's scene would count in it, so these
/// run alone, after the others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessHeapCollection
{
    public const string Name = "Process heap";
}
