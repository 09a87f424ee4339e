namespace PlanetWarden.Engine.Content;

/// <summary>Locates the <c>content/</c> folder for a program, whether it was copied next to the binaries or not.</summary>
public static class ContentRoot
{
    public const string FolderName = "content";

    /// <summary>Searches from the program's base directory.</summary>
    public static string Find() => Find(AppContext.BaseDirectory);

    /// <summary>
    /// The first <c>content/</c> in the start folder or above it. The walk ends at the repository root (the folder with
    /// the solution or .git) so it never picks up an unrelated folder further up.
    /// </summary>
    /// <exception cref="DirectoryNotFoundException">No content folder was found.</exception>
    public static string Find(string startDirectory)
    {
        for (var folder = new DirectoryInfo(Path.GetFullPath(startDirectory)); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, FolderName);
            if (Directory.Exists(candidate)) return candidate;
            if (IsRepositoryRoot(folder)) break;
        }
        throw new DirectoryNotFoundException($"No '{FolderName}' folder in {startDirectory} or above it.");
    }

    private static bool IsRepositoryRoot(DirectoryInfo folder) =>
        Path.Exists(Path.Combine(folder.FullName, ".git")) || folder.EnumerateFiles("*.sln").Any();
}
