using PlanetWarden.Desktop.Tests.Window;

namespace PlanetWarden.Desktop.Tests;

/// <summary>The language chosen in the map's settings, in the real window, and the map it leaves behind.</summary>
public sealed class LanguageWindowTests : IDisposable
{
    // The new campaign's Normal choice, the map's settings button, the panel's language button and its close button,
    // as fractions of the window.
    private const string NormalChoice = "0.5,0.5";
    private const string SettingsButton = "0.926,0.047";
    private const string LanguageButton = "0.5,0.8";
    private const string CloseButton = "0.87,0.164";

    private readonly string directory = Directory.CreateTempSubdirectory("pw-language-").FullName;

    [SkippableFact]
    public void TheLanguageButtonPutsTheMapInGermanAndTheNextStartOpensInIt()
    {
        ProgramRun.RequireWindow();

        var panel = ProgramRun.RunWindow(directory, "panel", ["--frames", "120", "--tap", $"10:{NormalChoice}", "--tap", $"20:{SettingsButton}", "--tap", $"70:{LanguageButton}"]);
        Assert.True(panel.Drawn.ShowsText("Deutsch"), "the language button does not name the new language");
        Assert.True(panel.Drawn.ShowsText("EINSTELLUNGEN"), "the panel's title is not in German");

        var map = ProgramRun.RunWindow(directory, "map", ["--frames", "120", "--tap", $"20:{SettingsButton}", "--tap", $"70:{CloseButton}"]);
        foreach (var german in new[] { "VERBESSERUNGEN", "WAFFEN" })
        {
            var label = map.Drawn.Text(german);
            Assert.True(map.Picture.Around(label.Centre, label.Height / 2f).BrightPixels >= 20, $"'{german}' is listed but not painted");
        }
        Assert.False(map.Drawn.ShowsText("UPGRADES"));
        Assert.DoesNotContain(map.Drawn.Ui, g => g.Path.StartsWith("Menus/Settings/Panel", StringComparison.Ordinal) && g.Visible);
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
