namespace PlanetWarden.Engine.Storage;

/// <summary>Why the store could not be written, in the terms a player can act on.</summary>
public enum StoreFault
{
    /// <summary>Some other reason; the message says which.</summary>
    Other,

    /// <summary>The disk (or the player's share of it) is full.</summary>
    DiskFull,

    /// <summary>The folder or the file may not be written: permissions, a read-only disk, an immutable file.</summary>
    NotPermitted,

    /// <summary>The store has grown past the size a store may be.</summary>
    TooLarge,
}
