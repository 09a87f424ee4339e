/*
 * Runs the program as a separate process, records a run to a JSON file, plays it back and compares
 * the two RESULT lines. Each test makes a real recording; the refusal tests then damage it, change
 * the content under it or swap it for something else, and expect exit code 2 with no result.
 * Result checks the exit code and hands the output to ResultIn, which picks the one RESULT line.
 * Recording has to finish before the file can be read, altered or replayed.
 */
using PlanetWarden.Desktop.Tests.Window;

namespace PlanetWarden.Desktop.Tests;

/// <summary>Runs recorded with <c>--record</c> and played back with <c>--replay</c>, as a player sharing one would.</summary>
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one has this folder to itself until
    /// Dispose deletes it.
    /// </summary>
    private readonly string directory = Directory.CreateTempSubdirectory("pw-replay-").FullName;

    [Theory]
    [InlineData(3, 21, 0, "--autobuild")]
    [InlineData(1, 4, 3, "")]
    [InlineData(2, 9, 6, "--autoplay --strategy=turtle")]
    public void ARecordedHeadlessRunReplaysToTheSameResultLine(int level, int seed, int ship, string player)
    {
        var file = Path.Combine(directory, "run.json");
        string[] record = ["--headless", "--level", $"{level}", "--autostart", "--seed", $"{seed}", "--ship", $"{ship}", "--record", file, "--data-dir", directory];
        // The player options are split at spaces into separate arguments; an empty string adds
        // none.
        var recorded = Result(ProgramRun.Run([.. record, .. player.Split(' ', StringSplitOptions.RemoveEmptyEntries)]));

        // Another data folder: the replay starts from the saved game the recording carries, not from the folder's.
        var replayed = Result(ProgramRun.Run(["--headless", "--replay", file, "--data-dir", Path.Combine(directory, "other")]));

        Assert.Equal(recorded, replayed);
        // Two equal lines could both come from the wrong level, so the level is checked too; the
        // space after it keeps level=1 from matching level=10.
        Assert.StartsWith($"RESULT level={level} ", recorded);
    }

    /// <summary>A run told its difficulty on the command line carries it: the replay plays at it, not at the saved one.</summary>
    [Fact]
    public void ARunRecordedAtVeteranReplaysAtVeteran()
    {
        var file = Path.Combine(directory, "veteran.json");
        string[] run = ["--headless", "--level", "2", "--autobuild", "--autostart", "--seed", "3"];
        // Each run has its own data folder, so progress saved by one cannot change the next.
        var normal = Result(ProgramRun.Run([.. run, "--data-dir", Path.Combine(directory, "normal")]));
        var veteran = Result(ProgramRun.Run([.. run, "--difficulty", "veteran", "--data-dir", Path.Combine(directory, "veteran")]));
        var recorded = Result(ProgramRun.Run([.. run, "--difficulty", "veteran", "--record", file, "--data-dir", Path.Combine(directory, "recorded")]));

        var replayed = Result(ProgramRun.Run(["--headless", "--replay", file, "--data-dir", Path.Combine(directory, "other")]));

        // Shows that difficulty changes the outcome for this seed; if it did not, a replay that
        // ignored the difficulty would pass the checks below.
        Assert.NotEqual(normal, veteran);
        Assert.Equal(veteran, recorded);
        Assert.Equal(veteran, replayed);
    }

    [Fact]
    public void AReplayOfChangedContentOrADamagedFileIsRefusedWithTheReason()
    {
        var (content, levels) = ContentWithOwnLevels.Create(directory);
        var file = Path.Combine(directory, "run.json");
        Result(ProgramRun.Run(["--headless", "--level", "1", "--autostart", "--seed", "2", "--content-dir", content, "--record", file, "--data-dir", directory]));
        var damaged = Path.Combine(directory, "damaged.json");
        // The first 200 characters leave the JSON cut off in the middle; a shorter recording would
        // make the range throw.
        File.WriteAllText(damaged, File.ReadAllText(file)[..200]);
        // A level changed by as little as a blank line is other content.
        File.AppendAllText(Path.Combine(levels, "level-01.json"), "\n");

        // Both replays run against the changed content, so the damaged one must be reported as
        // damaged and not as a content mismatch.
        foreach (var (replay, reason) in new[] { (file, "recorded with content version"), (damaged, "is a damaged replay") })
        {
            var (exit, stdout, stderr) = ProgramRun.Run(["--headless", "--replay", replay, "--content-dir", content, "--data-dir", directory]);
            Assert.True(exit == 2, $"exit {exit}: {stderr}");
            Assert.Contains(reason, stderr);
            Assert.DoesNotContain("RESULT", stdout);
        }
    }

    /// <summary>
    /// The first value picks a case in Hostile, the second is the property the error has to name;
    /// it is empty where no property name is expected.
    /// </summary>
    public static TheoryData<string, string> HostileFiles => new()
    {
        { "ship 8", "ship" },
        { "level 31", "level" },
        { "level 0", "level" },
        { "ten million steps", "steps" },
        { "2^62 steps", "steps" },
        { "a pointer id of 2000", "id" },
        { "a point at 1e39", "x" },
        { "an input before the one it follows", "step" },
        { "a saved game that is not a store", "store" },
        { "endless zeros", "" },
        { "a pipe", "" },
        { "a typed character beyond the character range", "char" },
        { "a link loop", "" },
        { "a folder", "" },
        { "a difficulty that is none", "difficulty" },
    };

    /// <summary>A replay file is outside input: whatever it holds ends in one line and exit code 2 before the run, the data folder untouched.</summary>
    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void AHostileReplayFileIsRefusedWithOneLine(string what, string field)
    {
        var data = Path.Combine(directory, "data");
        var file = Path.Combine(directory, "run.json");
        Result(ProgramRun.Run(["--headless", "--level", "1", "--autostart", "--record", file, "--data-dir", data]));
        var store = File.ReadAllText(Path.Combine(data, "store.json"));
        var hostile = Hostile(what, file);

        var (exit, stdout, stderr) = ProgramRun.Run(["--headless", "--replay", hostile, "--data-dir", data]);

        Assert.True(exit == 2, $"{what}: exit {exit}: {stdout}{stderr}");
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith("error: ", line);
        // A property is named with a dot before and a colon after it, as in .ship: for ship 8.
        if (field.Length > 0) Assert.Contains($".{field}:", line);
        Assert.DoesNotContain("did not expect", line);
        Assert.Equal("", stdout);
        Assert.Equal(store, File.ReadAllText(Path.Combine(data, "store.json")));
    }

    /// <summary>
    /// Starts from a valid recording and spoils it in one respect, so the refusal comes from that
    /// change, and returns the path to replay. The cases that are not regular files return early
    /// and skip the write at the end.
    /// </summary>
    private string Hostile(string what, string recorded)
    {
        var replay = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(recorded))!.AsObject();
        var inputs = replay["inputs"]!.AsArray();
        System.Text.Json.Nodes.JsonObject Press(long step, int id, double x) => new() { ["step"] = step, ["kind"] = "Press", ["id"] = id, ["x"] = x, ["y"] = 10 };
        var path = Path.Combine(directory, "hostile.json");
        switch (what)
        {
            case "ship 8": replay["ship"] = 8; break;
            case "level 31": replay["level"] = 31; break;
            case "level 0": replay["level"] = 0; break;
            case "ten million steps": replay["steps"] = 10_000_000; break;
            // 2^62 fits a signed 64-bit number but not a 32-bit one.
            case "2^62 steps": replay["steps"] = 1L << 62; break;
            case "a pointer id of 2000": inputs.Add(Press(5, 2000, 10)); break;
            // 1e39 is an ordinary double but lies beyond the largest float, about 3.4e38.
            case "a point at 1e39": inputs.Add(Press(5, 0, 1e39)); break;
            case "an input before the one it follows":
                // Step 40 after step 50 breaks the order; the ids differ, so the two presses do
                // not share a pointer.
                inputs.Add(Press(50, 0, 10));
                inputs.Add(Press(40, 1, 10));
                break;
            // A char ends at 65535, so 70000 does not fit.
            case "a typed character beyond the character range": inputs.Add(new System.Text.Json.Nodes.JsonObject { ["step"] = 5, ["kind"] = "Text", ["char"] = 70000 }); break;
            // The store is held as a string; this one is valid JSON but an array instead of an
            // object.
            case "a saved game that is not a store": replay["store"] = "[1, 2]"; break;
            case "a difficulty that is none": replay["difficulty"] = "nightmare"; break;
            // Reading to the end of this device never finishes, so the program has to stop by
            // itself.
            case "endless zeros": return "/dev/zero";
            case "a pipe":
                // Nothing writes to the pipe, so a plain open for reading would wait for ever.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                return path;
            case "a link loop":
                // Each link points to the other, so following them never reaches a file.
                File.CreateSymbolicLink(path, path + ".other");
                File.CreateSymbolicLink(path + ".other", path);
                return path;
            case "a folder": return Directory.CreateDirectory(path).FullName;
        }
        File.WriteAllText(path, replay.ToJsonString());
        return path;
    }

    /// <summary>The content check refuses other levels; a file from another build of the same content is played, and named as such.</summary>
    [Theory]
    [InlineData("\"gameVersion\": \"0.1.0\",", "was recorded by Planet Warden 0.1.0")]
    [InlineData("", "was recorded by an earlier version of Planet Warden")]
    public void AReplayRecordedByAnotherVersionIsNamedAsSuchAndStillPlays(string versionLine, string named)
    {
        var file = Path.Combine(directory, "run.json");
        var recorded = Result(ProgramRun.Run(["--headless", "--level", "1", "--autostart", "--seed", "5", "--record", file, "--data-dir", directory]));
        var ours = ProgramRun.Run(["--headless", "--replay", file, "--data-dir", directory]);
        // A replay by the recording build must not print the notice, so its appearance below comes
        // from the changed version.
        Assert.DoesNotContain("recorded by", ours.Error);

        // The pattern takes the trailing comma with it, so an empty replacement removes the
        // property and leaves valid JSON.
        File.WriteAllText(file, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(file), "\"gameVersion\": \"[^\"]*\",", versionLine));
        var other = ProgramRun.Run(["--headless", "--replay", file, "--data-dir", directory]);

        Assert.Contains(named, other.Error);
        Assert.Equal(recorded, Result(other));
    }

    [SkippableFact]
    public void AWindowRunWithTapsReplaysToItsResultLineInTheWindowAndHeadless()
    {
        ProgramRun.RequireWindow();
        var first = FirstScreen.Frame;
        string Tap(int frame, DrawnGraphic target) =>
            FormattableString.Invariant($"{frame}:{target.Centre.X / first.Picture.Width:F3},{target.Centre.Y / first.Picture.Height:F3}");
        var file = Path.Combine(directory, "window.json");

        // The wave button and the fast-forward button pressed by taps, which reach the scene as a player's clicks do.
        var recorded = ProgramRun.RunWindow(directory, "recorded", ["--level", "1", "--autobuild", "--seen-tutorials", "--seed", "8", "--speed", "16",
            "--tap", Tap(20, first.Drawn.Image("ui_wave_button")), "--tap", Tap(40, first.Drawn.Text("×1")), "--frames", "6000", "--record", file]);
        var result = ResultIn(recorded.Output);
        // Without recorded presses the results could agree for a run that had no input at all.
        Assert.Contains("\"Press\"", File.ReadAllText(file));

        // The replay plays its own saved game in memory: the folder it is given keeps its store as it was.
        var store = File.ReadAllText(Path.Combine(directory, "store.json"));
        // No level, seed or taps are given here: they have to come from the file.
        var inWindow = ProgramRun.RunWindow(directory, "replayed", ["--replay", file, "--speed", "16"]);
        Assert.Equal(store, File.ReadAllText(Path.Combine(directory, "store.json")));
        Assert.Equal(result, ResultIn(inWindow.Output));
        Assert.Equal(result, Result(ProgramRun.Run(["--headless", "--replay", file, "--data-dir", directory])));
    }

    private static string Result((int ExitCode, string Output, string Error) run)
    {
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output}{run.Error}");
        return ResultIn(run.Output);
    }

    private static string ResultIn(string output)
    {
        // Lines are trimmed, so a carriage return cannot make two results differ; none or several
        // RESULT lines fail the test.
        var results = output.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("RESULT ", StringComparison.Ordinal)).ToList();
        Assert.True(results.Count == 1, $"expected one RESULT line in: {output}");
        return results[0];
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
