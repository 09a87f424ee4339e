namespace PlanetWarden.Engine.Storage;

/// <summary>Where the player's files live: the store, analytics and crash logs.</summary>
public static class DataFolder
{
    public const string AppFolderName = "planet-warden";

    /// <summary>
    /// The override when given (tests, <c>--data-dir</c>), else <c>$XDG_DATA_HOME/planet-warden</c>,
    /// else <c>~/.local/share/planet-warden</c>. The folder is not created here.
    /// </summary>
    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? overrideDir, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        // A relative XDG_DATA_HOME is invalid by the XDG rules and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>Makes the folder (and its parents) unless it exists.</summary>
    /// <exception cref="StoreUnavailableException">A file is in the way, or the folder cannot be made; the message says which.</exception>
    public static void Create(string folder)
    {
        if (File.Exists(folder)) throw new StoreUnavailableException($"The data folder {folder} is a file, not a folder.");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"The data folder {folder} cannot be made: {e.Message}", e);
        }
    }
}
