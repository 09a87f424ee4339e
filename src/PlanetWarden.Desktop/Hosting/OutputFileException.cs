namespace PlanetWarden.Desktop.Hosting;

/// <summary>A file the command line asked for could not be written; the reason is the player's to fix, not a fault.</summary>
public sealed class OutputFileException(string message, Exception? inner = null) : IOException(message, inner);
