namespace PlanetWarden.Engine.Storage;

/// <summary>Another running game holds the data folder; opening it too would let two writers race.</summary>
public sealed class StoreLockedException : IOException
{
    public StoreLockedException(string folder, Exception inner)
        : base($"Another Planet Warden is already using {folder}. Close it, or start this one with another data folder.", inner) =>
        Folder = folder;

    public string Folder { get; }
}
