/*
 * Starts the program through ProgramRun.Run with command-line options and judges it from outside:
 * by exit code, by the lines on stdout and stderr, and by the files left in the data folder. Each
 * test works under one temporary directory that Dispose removes, and some make subfolders in it so
 * that runs do not share a store. The tests cover normal play, a resumed campaign, random input,
 * broken content and data folders that cannot be used as they are. Chattr and MakePipe prepare
 * such folders with system tools.
 */
namespace PlanetWarden.Desktop.Tests;

/// <summary>The program's windowless level runs, started as a player or a script would start them.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so theory cases too start with an empty
    /// folder of their own.
    /// </summary>
    private readonly string directory = Directory.CreateTempSubdirectory("pw-headless-").FullName;

    [Fact]
    public void ALevelRunsToItsResultLineAndAnUnknownLevelIsRefused()
    {
        var (exit, stdout, _) = ProgramRun.Run(["--headless", "--level", "1", "--autostart", "--seed", "4", "--data-dir", directory]);

        Assert.Equal(0, exit);
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.StartsWith("WAVE 1/", lines[0]);
        // Either outcome passes, since the test checks the form of the line and not the balance of
        // the level. Health may be negative, and stars run from 0 to 3.
        Assert.Matches(@"^RESULT level=1 outcome=(won|lost) waves=\d+/\d+ time=[\d.]+ resources=\d+ health=-?[\d.]+ stars=[0-3]$", lines[^1]);
        Assert.False(File.Exists(Path.Combine(directory, "crashes.jsonl")), "the run caught and reported a fault");

        // A refused level exits with 2, which sets it apart from the 1 expected for broken content
        // or an unusable data folder.
        var (refused, _, _) = ProgramRun.Run(["--headless", "--level", "99", "--data-dir", directory]);
        Assert.Equal(2, refused);
    }

    [Fact]
    public void ACampaignRunPlaysLevelAfterLevelSavesItsProgressAndRepeatsWithTheSameSeed()
    {
        // Plays one campaign with a fixed seed on the given data folder and returns its non-empty
        // stdout lines, so only the folder can make two calls differ.
        string[] Campaign(string data)
        {
            var (exit, stdout, stderr) = ProgramRun.Run(["--headless", "--campaign", "--autostart", "--seed", "6", "--data-dir", data]);
            Assert.True(exit == 0, $"exit {exit}: {stderr}");
            return stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        }

        var first = Campaign(Path.Combine(directory, "a"));
        var results = first.Where(line => line.StartsWith("RESULT ", StringComparison.Ordinal)).ToArray();
        Assert.StartsWith("RESULT level=1 ", results[0]);
        Assert.Matches(@"^CAMPAIGN levels=\d+ won=\d+ stars=\d+ latest=\d+$", first[^1]);
        // The second run needs a fresh folder: in "a" it would resume from the saved progress and
        // print other levels. The whole output is compared, line by line.
        Assert.Equal(first, Campaign(Path.Combine(directory, "b")));

        // The saved progress carries on: the next run starts at the latest level the first one opened.
        var latest = first[^1].Split("latest=")[1];
        // The space after the number keeps level 1 from matching level 12.
        Assert.StartsWith($"RESULT level={latest} ", Campaign(Path.Combine(directory, "a")).First(line => line.StartsWith("RESULT ", StringComparison.Ordinal)));
    }

    [Fact]
    public void BrokenContentIsReportedWithItsFileAndFieldAndNothingIsSaved()
    {
        var (content, levels) = ContentWithOwnLevels.Create(directory);
        var first = Path.Combine(levels, "level-01.json");
        // Drops one letter from the quoted key, so the file stays valid JSON but holds a field
        // name the loader must report.
        File.WriteAllText(first, File.ReadAllText(first).Replace("\"startingResources\"", "\"startingResorces\""));
        var data = Path.Combine(directory, "data");

        var (exit, stdout, stderr) = ProgramRun.Run(["--headless", "--level", "1", "--content-dir", content, "--data-dir", data]);

        Assert.Equal(1, exit);
        Assert.Equal("", stdout);
        Assert.StartsWith("error: Content has ", stderr);
        Assert.Contains("level-01.json", stderr);
        Assert.Contains("startingResorces", stderr);
        // Lines of a .NET stack trace begin with this text, so its absence shows that the error
        // was reported and not thrown out of the program.
        Assert.DoesNotContain("   at ", stderr);
        Assert.False(File.Exists(Path.Combine(data, "store.json")));
    }

    [Fact]
    public void AMonkeyRunReachesTheLevelsReportsItsScreensAndLeavesTheDataFolderWithoutASaveOrACrash()
    {
        var (exit, stdout, stderr) = ProgramRun.Run(["--headless", "--monkey", "3000", "--seed", "3", "--data-dir", directory]);

        Assert.True(exit == 0, $"exit {exit}: {stdout}\n{stderr}");
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Matches(@"^MONKEY seed=3 events=3000 frames=\d+ game-seconds=\d+ levels-won=\d+ levels-lost=\d+ faults=0$", lines[0]);
        // The count is the second word from the end of each SCREEN line, so a screen name of
        // several words does not shift it. The counts must add up to the 3000 events asked for.
        Assert.Equal(3000, lines.Where(l => l.StartsWith("SCREEN ", StringComparison.Ordinal)).Sum(l => int.Parse(l.Split(' ')[^2])));
        Assert.Contains(lines, l => l.StartsWith("SCREEN Level ", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("FAULT ", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(directory, "crashes.jsonl")), "the run caught and reported a fault");
        Assert.False(File.Exists(Path.Combine(directory, "store.json")), "the monkey played on the player's own progress");
    }

    /// <summary>
    /// Each row holds a label for the failure message, an action that builds the damaged folder at
    /// a path where nothing exists yet, and the expected exit code. Only a plain file in place of
    /// the folder ends the run with 1; the damaged store or lock inside a real folder must still
    /// let the level play to its end.
    /// </summary>
    public static TheoryData<string, Action<string>, int> DataFolders => new()
    {
        { "a file", path => File.WriteAllText(path, "not a folder"), 1 },
        { "a folder whose store is a folder", path => Directory.CreateDirectory(Path.Combine(path, "store.json", "inside")), 0 },
        { "a folder whose store is a pipe", path => MakePipe(Directory.CreateDirectory(path).FullName + "/store.json"), 0 },
        { "a folder whose lock is a link to nothing", path => File.CreateSymbolicLink(Directory.CreateDirectory(path).FullName + "/store.lock", "/nonexistent"), 0 },
    };

    [Theory]
    [MemberData(nameof(DataFolders))]
    public void ADamagedDataFolderEndsInOneErrorLineOrIsPlayedAround(string what, Action<string> make, int expectedExit)
    {
        var data = Path.Combine(directory, "data");
        make(data);

        var (exit, stdout, stderr) = ProgramRun.Run(["--headless", "--level", "1", "--autostart", "--data-dir", data]);

        Assert.True(expectedExit == exit, $"{what}: exit {exit}\n{stderr}");
        Assert.DoesNotContain("   at ", stderr);
        // A played level must end stdout with its result. A refused folder must leave exactly one
        // line on stderr, which Assert.Single checks and then hands on for the check of its text.
        if (exit == 0) Assert.StartsWith("RESULT ", stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
        else Assert.StartsWith("error: The data folder ", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [SkippableFact]
    public void ADataFolderThatRefusesTheSaveEndsInOneErrorLineAndKeepsTheFolderAsItWas()
    {
        var data = Directory.CreateDirectory(Path.Combine(directory, "data")).FullName;
        // The lock file must exist before the folder becomes immutable, because no file can be
        // created in it afterwards. That leaves the save as the step that fails.
        File.WriteAllText(Path.Combine(data, "store.lock"), "");
        Skip.IfNot(Chattr("+i", data), "needs chattr and the right to make a folder immutable");
        try
        {
            // Nothing is stored yet, so the start must save the first settings into a folder that takes no new file.
            var (exit, stdout, stderr) = ProgramRun.Run(["--headless", "--level", "1", "--autostart", "--data-dir", data]);

            Assert.Equal(1, exit);
            Assert.Equal("", stdout);
            Assert.StartsWith("error: The game could not save to ", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
            // The lock alone remains, so the failed save left no partial or temporary file behind.
            Assert.Equal(["store.lock"], Directory.GetFiles(data).Select(Path.GetFileName));
        }
        finally
        {
            // The flag must be cleared even when an assertion fails, or Dispose could not delete
            // the folder.
            Chattr("-i", data);
        }
    }

    /// <summary>
    /// Returns true only if chattr ended with 0 within ten seconds. A missing tool raises
    /// Win32Exception and counts as false, like a refusal for lack of rights, so the caller can
    /// skip the test.
    /// </summary>
    private static bool Chattr(string change, string path)
    {
        try
        {
            using var chattr = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", [change, path]) { RedirectStandardError = true });
            return chattr!.WaitForExit(10_000) && chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static void MakePipe(string path)
    {
        // Unlike Chattr, a missing or failing mkfifo fails the test instead of skipping it.
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        Assert.True(mkfifo.WaitForExit(10_000) && mkfifo.ExitCode == 0, "mkfifo failed");
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
