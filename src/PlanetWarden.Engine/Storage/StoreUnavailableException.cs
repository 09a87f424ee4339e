namespace PlanetWarden.Engine.Storage;

/// <summary>The data folder or the store in it cannot be used: the player's progress could not be read or kept there.</summary>
public sealed class StoreUnavailableException(string message, Exception? inner = null) : IOException(message, inner);
