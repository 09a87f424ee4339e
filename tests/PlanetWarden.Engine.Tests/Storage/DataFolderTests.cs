/*
 * Checks how the data folder is chosen from an override, environment variables, the home folder
 * and the platform. Environment lookup, platform and folder existence are passed in as arguments,
 * so the cases do not depend on the machine running them. The result is compared as text, or as
 * the refusal raised when no folder can be named.
 */
using PlanetWarden.Engine.Storage;
using Platform = PlanetWarden.Engine.Storage.DataFolder.Platform;

namespace PlanetWarden.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// A blank override counts as none, and an empty or relative XDG_DATA_HOME falls through to the
    /// home folder.
    /// </summary>
    [Theory]
    [InlineData("/srv/pw", "/xdg", "/srv/pw")]
    [InlineData(null, "/xdg", "/xdg/planet-warden")]
    [InlineData("  ", "/xdg", "/xdg/planet-warden")]
    [InlineData(null, "", "/home/ada/.local/share/planet-warden")]
    [InlineData(null, null, "/home/ada/.local/share/planet-warden")]
    [InlineData(null, "relative/data", "/home/ada/.local/share/planet-warden")]
    public void PicksOverrideThenXdgThenHome(string? overrideDir, string? xdgDataHome, string expected)
    {
        var resolved = DataFolder.Resolve(overrideDir, name => name == "XDG_DATA_HOME" ? xdgDataHome : null, "/home/ada");
        Assert.Equal(expected, resolved);
    }

    [Fact]
    public void RelativeOverrideBecomesAbsolute() =>
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("saves", _ => "/xdg", "/home/ada"));

    /// <summary>Windows and macOS use their own per-user folders, unless the folder an earlier build used there already holds saves.</summary>
    [Theory]
    [InlineData(Platform.Windows, "/appdata", false, "/appdata/planet-warden")]
    [InlineData(Platform.Windows, null, false, "/home/ada/AppData/Roaming/planet-warden")]
    [InlineData(Platform.Windows, "/appdata", true, "/home/ada/.local/share/planet-warden")]
    [InlineData(Platform.MacOS, null, false, "/home/ada/Library/Application Support/planet-warden")]
    [InlineData(Platform.MacOS, null, true, "/home/ada/.local/share/planet-warden")]
    [InlineData(Platform.Linux, "/appdata", false, "/home/ada/.local/share/planet-warden")]
    public void EachPlatformHasItsOwnFolderAndAnEarlierOneIsKept(Platform platform, string? appData, bool earlierFolderExists, string expected)
    {
        // The existence check answers true for the earlier folder alone. With it present, Windows
        // ignores "/appdata" and keeps the path under .local/share; Linux ignores APPDATA either
        // way.
        var resolved = DataFolder.Resolve(null, name => name == "APPDATA" ? appData : null, "/home/ada", platform,
            folder => earlierFolderExists && folder == "/home/ada/.local/share/planet-warden");
        Assert.Equal(expected, resolved);
    }

    [Theory]
    [InlineData(Platform.Linux)]
    [InlineData(Platform.MacOS)]
    public void WithoutAHomeTheSavesDoNotLandInTheCurrentFolder(Platform platform)
    {
        // Joining an empty home with ".local/share" would give a relative path, hence the refusal,
        // whose message must name the option that gets the player past it.
        var error = Assert.Throws<StoreUnavailableException>(() => DataFolder.Resolve(null, _ => null, "", platform, _ => false));
        Assert.Contains("--data-dir", error.Message);
    }
}
