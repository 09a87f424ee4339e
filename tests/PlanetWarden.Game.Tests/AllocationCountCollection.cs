namespace PlanetWarden.Game.Tests;

/// <summary>
/// Tests that count the bytes their thread allocates. The runtime keeps some caches per type for the whole process
/// (an enum's names, a type's activator) and now and then makes one again on the thread using it while another
/// thread uses the same type: beside games on other threads, a frame could be charged for that. These run alone,
/// after the others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCountCollection
{
    public const string Name = "Allocation counts";
}
