/*
 * Runs the program with --version and compares its trimmed output with the version read from the
 * build's own props file, so the expected number is not repeated here.
 */
using System.Xml.Linq;

namespace PlanetWarden.Desktop.Tests;

/// <summary>The build's one version, as a player asks for it.</summary>
public sealed class VersionTests
{
    [Fact]
    public void VersionPrintsTheNameAndTheVersionOfTheBuildPropsAndExits()
    {
        var (exit, output, error) = ProgramRun.Run(["--version"]);

        Assert.True(exit == 0, $"exit {exit}: {error}");
        Assert.Equal($"Planet Warden {PropsVersion()}", output.Trim());
        Assert.Empty(error);
    }

    private static string PropsVersion()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var props = Path.Combine(folder.FullName, "Directory.Build.props");
            // A props file without a Version element does not end the walk; the nearest one above
            // that has it wins.
            if (File.Exists(props) && XDocument.Load(props).Descendants("Version").FirstOrDefault() is { } version) return version.Value;
        }
        throw new FileNotFoundException("No Directory.Build.props with a Version above " + AppContext.BaseDirectory);
    }
}
