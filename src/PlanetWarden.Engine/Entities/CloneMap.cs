namespace PlanetWarden.Engine.Entities;

/// <summary>What one tree copy has made so far: each original's copy, and the behaviour clones whose fields are still to fix.</summary>
internal sealed class CloneMap
{
    public Dictionary<object, object> Copies { get; } = new(ReferenceEqualityComparer.Instance);
    public List<Behaviour> Behaviours { get; } = new();

    public void Clear()
    {
        Copies.Clear();
        Behaviours.Clear();
    }
}
