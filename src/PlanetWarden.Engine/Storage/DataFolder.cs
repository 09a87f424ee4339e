namespace PlanetWarden.Engine.Storage;

/// <summary>Where the player's files live: the store, analytics and crash logs.</summary>
public static class DataFolder
{
    public const string AppFolderName = "planet-warden";

    /// <summary>The desktop families whose per-user folders differ.</summary>
    public enum Platform { Linux, Windows, MacOS }

    private static Platform Current =>
        OperatingSystem.IsWindows() ? Platform.Windows : OperatingSystem.IsMacOS() ? Platform.MacOS : Platform.Linux;

    /// <summary>
    /// The override when given (tests, <c>--data-dir</c>), else the platform's per-user data folder:
    /// <c>$XDG_DATA_HOME/planet-warden</c> (else <c>~/.local/share/planet-warden</c>) on Linux,
    /// <c>%APPDATA%\planet-warden</c> on Windows and <c>~/Library/Application Support/planet-warden</c> on macOS.
    /// On Windows and macOS a folder left by earlier builds, which used the Linux rule there too, is kept while it exists,
    /// so nobody's saves are left behind. The folder is not created here.
    /// </summary>
    /// <exception cref="StoreUnavailableException">No home folder is known, so there is nowhere to put the saves.</exception>
    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), Current, Directory.Exists);

    internal static string Resolve(string? overrideDir, Func<string, string?> environment, string home, Platform platform = Platform.Linux,
        Func<string, bool>? exists = null)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        var linux = LinuxFolder(environment, home);
        if (platform == Platform.Linux) return linux ?? throw NoHome();
        if (linux is not null && (exists ?? Directory.Exists)(linux)) return linux;
        if (platform == Platform.Windows && environment("APPDATA") is { Length: > 0 } appData && Path.IsPathRooted(appData))
            return Path.Combine(appData, AppFolderName);
        if (!Path.IsPathRooted(home)) throw NoHome();
        return platform == Platform.Windows
            ? Path.Combine(home, "AppData", "Roaming", AppFolderName)
            : Path.Combine(home, "Library", "Application Support", AppFolderName);
    }

    private static string? LinuxFolder(Func<string, string?> environment, string home)
    {
        // A relative XDG_DATA_HOME is invalid by the XDG rules and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        // Without a home the saves would land in whatever folder the game was started from.
        return Path.IsPathRooted(home) ? Path.Combine(home, ".local", "share", AppFolderName) : null;
    }

    private static StoreUnavailableException NoHome() =>
        new("There is no home folder to keep the saves in (HOME is unset or not a full path); give one with --data-dir DIR.");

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
