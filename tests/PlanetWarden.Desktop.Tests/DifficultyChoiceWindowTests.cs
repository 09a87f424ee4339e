using PlanetWarden.Desktop.Tests.Window;

namespace PlanetWarden.Desktop.Tests;

/// <summary>The difficulty question of a new campaign in the real window: drawn over the map, answered by a click, kept.</summary>
public sealed class DifficultyChoiceWindowTests : IDisposable
{
    // The question's Veteran button and the map's settings button, as fractions of the window.
    private const string VeteranChoice = "0.5,0.635";
    private const string SettingsButton = "0.926,0.047";

    private readonly string directory = Directory.CreateTempSubdirectory("pw-difficulty-").FullName;

    [SkippableFact]
    public void AFreshSaveAsksTheDifficultyAndAClickOnVeteranIsKeptForTheNextStart()
    {
        ProgramRun.RequireWindow();

        var asked = ProgramRun.RunWindow(directory, "asked", ["--frames", "40"]);
        Assert.Contains("Difficulty asked.", asked.Output);
        foreach (var text in new[] { "CHOOSE YOUR DIFFICULTY", "CASUAL", "NORMAL", "VETERAN" })
        {
            var label = asked.Drawn.Text(text);
            Assert.True(asked.Picture.Around(label.Centre, label.Height / 2f).BrightPixels >= 20, $"'{text}' is listed but not painted");
        }

        var picked = ProgramRun.RunWindow(directory, "picked", ["--frames", "40", "--tap", $"20:{VeteranChoice}"]);
        Assert.Contains("Difficulty chosen: Veteran.", picked.Output);

        var next = ProgramRun.RunWindow(directory, "next", ["--frames", "90", "--tap", $"20:{SettingsButton}"]);
        Assert.DoesNotContain("Difficulty asked.", next.Output);
        Assert.True(next.Drawn.ShowsText("Veteran"), "the settings panel does not show the difficulty picked at the start");
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
