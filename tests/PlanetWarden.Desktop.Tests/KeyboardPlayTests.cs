using PlanetWarden.Desktop.Hosting;
using PlanetWarden.Desktop.Tests.Window;

namespace PlanetWarden.Desktop.Tests;

/// <summary>The game played with the keyboard alone, keys pressed on the display as a player's hand presses them.</summary>
[Collection(PointerCollection.Name)]
public sealed class KeyboardPlayTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("pw-keys-").FullName;
    private int focusMoves;

    [SkippableFact]
    public void LevelOneIsChosenOnTheMapStartedAndWonWithKeysOnly()
    {
        ProgramRun.RequireWindow();
        Xdotool.Require();
        using var program = ProgramRun.StartWindow(directory, "keys", ["--seed", "3", "--speed", "16", "--seen-tutorials", "--frames", "12000"]);
        program.WaitForLine("First frame drawn");
        // Only so the keys go to the window: nothing is clicked.
        Xdotool.MovePointer(Xdotool.WaitForWindow(DesktopGame.Title), 5, 5);

        TabTo(program, "Button ");
        Xdotool.InstantKey("Return");
        program.WaitForLine("Pressed Button.");
        TabTo(program, "Start ");
        Xdotool.InstantKey("Return");
        program.WaitForLine("Pressed Start.");
        program.WaitForLine("SCREEN SWITCH: Level 1");
        Xdotool.InstantKey("space");
        program.WaitForLine("EVENT: wave_1");
        program.WaitForLine("RESULT level=1 outcome=won");
        program.WaitForCleanExit();
    }

    [SkippableFact]
    public void TheWindowOpensWhereAndAsLargeAsTheLastRunLeftItQuitFromThePauseMenu()
    {
        ProgramRun.RequireWindow();
        Xdotool.Require();
        var data = Path.Combine(directory, "data");
        // As a player starts it: a scripted run (frames, a screenshot) keeps the default window and saves nothing of it.
        using (var first = ProgramRun.StartAsPlayer(["--level", "1", "--mute", "--seen-tutorials", "--data-dir", data]))
        {
            first.WaitForLine("Level 1 open.");
            var window = Xdotool.WaitForWindow(DesktopGame.Title);
            Xdotool.Place(window, 200, 100, 360, 640);
            Xdotool.MovePointer(window, 5, 5);
            Xdotool.InstantKey("space");
            first.WaitForLine("EVENT: wave_1");
            Xdotool.InstantKey("p");
            TabTo(first, "Quit ");
            // Quit asks first: Esc takes the question back and keeps the pause screen; Enter twice quits.
            Xdotool.InstantKey("Return");
            first.WaitForLine("Asking Quit.");
            Xdotool.InstantKey("Escape");
            first.WaitForLine("Took back Quit.");
            Xdotool.InstantKey("Return");
            first.WaitForLine("Asking Quit.", times: 2);
            Xdotool.InstantKey("Return");
            first.WaitForLine("Pressed Quit.", times: 3);
            first.WaitForCleanExit();
        }
        Assert.Contains("\"WindowPlacement\": \"", File.ReadAllText(Path.Combine(data, "store.json")));
        Assert.Contains(",360,640,0\"", File.ReadAllText(Path.Combine(data, "store.json")));

        using var second = ProgramRun.StartAsPlayer(["--level", "1", "--mute", "--seen-tutorials", "--data-dir", data]);
        second.WaitForLine("Window placed as last time: ");
        Assert.Contains(",360,640,0.", second.Output);
    }

    /// <summary>Presses Tab until the focus lands on the control whose log line starts so; fails after a full round of any screen.</summary>
    private void TabTo(RunningProgram program, string control)
    {
        for (var i = 0; i < 30; i++)
        {
            Xdotool.InstantKey("Tab");
            var line = $"Focus {++focusMoves}: ";
            program.WaitForLine(line);
            var output = program.Output;
            var at = output.LastIndexOf(line, StringComparison.Ordinal) + line.Length;
            if (output.AsSpan(at).StartsWith(control, StringComparison.Ordinal)) return;
        }
        Assert.Fail($"Tab never reached {control}: {program.Output}");
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
