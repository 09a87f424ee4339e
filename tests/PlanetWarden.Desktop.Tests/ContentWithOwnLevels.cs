namespace PlanetWarden.Desktop.Tests;

/// <summary>A content folder in a test's directory that links to the shipped content but holds its own copy of the levels, to change.</summary>
internal static class ContentWithOwnLevels
{
    /// <summary>Makes the folder; returns it and its levels folder.</summary>
    public static (string Content, string Levels) Create(string directory)
    {
        var content = Path.Combine(directory, "content");
        Directory.CreateDirectory(content);
        foreach (var folder in Directory.GetDirectories(ProgramRun.BundledContent))
            if (Path.GetFileName(folder) != "levels")
                Directory.CreateSymbolicLink(Path.Combine(content, Path.GetFileName(folder)), folder);
        var levels = Directory.CreateDirectory(Path.Combine(content, "levels")).FullName;
        foreach (var file in Directory.GetFiles(Path.Combine(ProgramRun.BundledContent, "levels")))
            File.Copy(file, Path.Combine(levels, Path.GetFileName(file)));
        return (content, levels);
    }
}
