/*
 * Checks how the data folder is chosen, with the environment passed in as a lookup function so
 * that no real variable is read or changed.
 */
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// A non-blank override is the folder itself, while the XDG and home choices get planet-warden
    /// appended. A relative XDG value is skipped in favour of the home folder.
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
}
