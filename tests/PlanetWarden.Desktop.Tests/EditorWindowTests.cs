using System.Numerics;
using PlanetWarden.Desktop.Hosting;
using PlanetWarden.Desktop.Tests.Window;
using PlanetWarden.Game;

namespace PlanetWarden.Desktop.Tests;

/// <summary>
/// The level editor in the real window, driven by clicks: a level built from a new one (two waves added), refused
/// while a wave has no enemy, saved, judged in the background and played; the file it wrote reads back as written,
/// and the campaign's progress is untouched.
/// </summary>
[Collection(PointerCollection.Name)]
public sealed class EditorWindowTests : IDisposable
{
    /// <summary>The result screen's Continue button, from the HUD's layout.</summary>
    private static readonly Vector2 ContinueButton = new(0.681f, 0.661f);

    private readonly string directory = Directory.CreateTempSubdirectory("pw-editor-").FullName;

    [SkippableFact]
    public void ALevelBuiltWithClicksIsRefusedWhileFaultyThenSavedTestedAndPlayedAndReadsBackUnchanged()
    {
        ProgramRun.RequireWindow();
        Xdotool.Require();
        var layout = ProgramRun.RunWindow(directory, "layout", ["--editor", "--frames", "20", "--seen-tutorials"]).Drawn;
        Vector2 At(string path) => layout.Ui.First(g => g.Kind == "image" && g.Path == $"LevelEditor/Content/{path}").Centre;
        var wave = FirstScreen.Frame.Drawn.Image("ui_wave_button").Centre;

        using var program = ProgramRun.StartWindow(directory, "editor", ["--editor", "--frames", "1000000", "--seen-tutorials", "--seed", "2", "--speed", "16"]);
        program.WaitForLine("EDITOR OPEN new");
        var window = Xdotool.WaitForWindow(DesktopGame.Title);
        void Click(Vector2 at) => Xdotool.InstantClick(window, (int)at.X, (int)at.Y);

        Click(At("Waves/AddWave"));
        program.WaitForLine("EDITOR EDIT waves=2 problems=0");
        Click(At("Waves/AddWave"));
        program.WaitForLine("EDITOR EDIT waves=3 problems=0");
        // The third wave without its group: the check refuses it, and Save says so instead of writing.
        Click(At("Group1/Remove"));
        program.WaitForLine("EDITOR EDIT waves=3 problems=1");
        Click(At("Save"));
        program.WaitForLine("EDITOR NOT_SAVED 1");
        var file = Path.Combine(directory, CustomLevelStore.FolderName, "first-light.json");
        Assert.False(File.Exists(file));
        Click(At("Undo"));
        program.WaitForLine("EDITOR UNDO waves=3 problems=0");
        Click(At("Save"));
        program.WaitForLine("EDITOR SAVED first-light.json");

        // A test cancelled at once shows no verdict; the next one runs to its end while the editor waits.
        Click(At("Test"));
        program.WaitForLine("EDITOR TESTING 0 9");
        Click(At("Cancel"));
        program.WaitForLine("EDITOR TEST_CANCELLED");
        Click(At("Test"));
        program.WaitForLine("EDITOR TESTING 0 9", times: 2);
        program.WaitForLine("EDITOR VERDICT ");
        Assert.Equal(1, program.Output.Split("EDITOR VERDICT ").Length - 1);

        Click(At("Play"));
        program.WaitForLine("EDITOR PLAY");
        program.WaitForLine("SCREEN SWITCH: Level 1");
        Click(wave);
        program.WaitForLine("EVENT: LevelComplete 1");
        // The result screen comes up a moment after the end; Continue is pressed until it takes.
        var next = new Vector2(ContinueButton.X * layout.Window.Width, ContinueButton.Y * layout.Window.Height);
        for (var press = 0; press < 30; press++)
        {
            Click(next);
            if (program.Prints("EDITOR OPEN first-light.json", TimeSpan.FromSeconds(1))) break;
        }
        program.WaitForLine("EDITOR OPEN first-light.json");

        var content = GameSceneBuilder.LoadContent(ProgramRun.BundledContent);
        var saved = File.ReadAllText(file);
        var level = CustomLevelFile.Read(file, content);
        Assert.Equal(saved, CustomLevelFile.ToJson(level, content));
        Assert.Equal(3, level.enemyWaves.Count);
        Assert.Equal("First Light", level.localizedName);
        var record = new CustomLevelStore(directory).Records.Of("first-light.json", CustomLevelStore.Fingerprint(level, content));
        Assert.NotNull(record?.verdict);
        Assert.Equal(3, record!.stars);
        Assert.Contains("EDITOR VERDICT " + LevelVerdict.Words(record.verdict!.Value), program.Output);
        // The campaign's progress holds no star of it, in whatever form the saved game keeps its star list.
        Assert.DoesNotMatch(@"levelStars\\?""\s*:\s*\[[^\]]*[1-9]", File.ReadAllText(Path.Combine(directory, "store.json")));
    }

    /// <summary>The name and description typed on the window's keyboard are what the saved file holds.</summary>
    [SkippableFact]
    public void ANameAndDescriptionTypedOnTheKeyboardAreSaved()
    {
        ProgramRun.RequireWindow();
        Xdotool.Require();
        var layout = ProgramRun.RunWindow(directory, "layout", ["--editor", "--frames", "20", "--seen-tutorials"]).Drawn;
        Vector2 At(string path) => layout.Ui.First(g => g.Path == $"LevelEditor/Content/{path}").Centre;

        using var program = ProgramRun.StartWindow(directory, "typing", ["--editor", "--frames", "1000000", "--seen-tutorials"]);
        program.WaitForLine("EDITOR OPEN new");
        var window = Xdotool.WaitForWindow(DesktopGame.Title);
        void Click(Vector2 at) => Xdotool.InstantClick(window, (int)at.X, (int)at.Y);

        // The fields are see-through buttons over the name and the line under it.
        Click(At("Name/Value"));
        program.WaitForLine("EDITOR TYPING name");
        for (var i = 0; i < "First Light".Length; i++) Xdotool.InstantKey("BackSpace");
        Xdotool.Type("Moon Base 7");
        Xdotool.InstantKey("Return");
        program.WaitForLine("EDITOR TYPED name Moon Base 7");
        Click(At("Name/Problem"));
        program.WaitForLine("EDITOR TYPING description");
        Xdotool.Type("Hold the line, Captain!");
        Xdotool.InstantKey("Return");
        program.WaitForLine("EDITOR TYPED description Hold the line, Captain!");
        Click(At("Save"));
        program.WaitForLine("EDITOR SAVED moon-base-7.json");

        var level = CustomLevelFile.Read(Path.Combine(directory, CustomLevelStore.FolderName, "moon-base-7.json"), GameSceneBuilder.LoadContent(ProgramRun.BundledContent));
        Assert.Equal(("Moon Base 7", "Hold the line, Captain!"), (level.localizedName, level.localizedDescription));
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
