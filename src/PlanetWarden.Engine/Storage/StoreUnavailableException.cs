namespace PlanetWarden.Engine.Storage;

/// <summary>The data folder or the store in it cannot be used: the player's progress could not be read or kept there.</summary>
public sealed class StoreUnavailableException(string message, Exception? inner = null) : IOException(message, inner)
{
    /// <summary>What stood in the way, read from the system's error.</summary>
    public StoreFault Fault => InnerException switch
    {
        InvalidDataException => StoreFault.TooLarge,
        UnauthorizedAccessException => StoreFault.NotPermitted,
        // The system's error numbers: ENOSPC and EDQUOT on Linux (28, 122) and macOS (28, 69), a full disk on
        // Windows; EROFS (30) and EPERM (1) for a read-only disk or an immutable file.
        IOException { HResult: 28 or 122 or 69 or unchecked((int)0x80070070) or unchecked((int)0x80070027) } => StoreFault.DiskFull,
        IOException { HResult: 30 or 1 } => StoreFault.NotPermitted,
        _ => StoreFault.Other,
    };
}
