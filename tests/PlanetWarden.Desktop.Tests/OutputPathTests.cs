/*
 * Points the program's output flags at places that cannot take a file and at one that can, then
 * checks the exit code, the error line and what is left on disk. Target builds each kind of place
 * inside the test's temporary folder, apart from the device, just before the program starts. A
 * refusal must come as exit code 2 with a single error line and no result, while a good recording
 * must replace the old file and leave no other file next to it.
 */
namespace PlanetWarden.Desktop.Tests;

/// <summary>
/// The files the command line writes (a recording, a screenshot, a draw list) go only to an ordinary file or a new
/// one, and a path that cannot take one is refused before the run starts, so the run is not played for nothing.
/// </summary>
public sealed class OutputPathTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("pw-output-").FullName;

    /// <summary>
    /// Flag, kind of place as Target knows it, and the part of the error line that gives the
    /// reason. The kind must match a case in Target word for word, since its default case makes a
    /// link.
    /// </summary>
    public static TheoryData<string, string, string> Targets => new()
    {
        { "--record", "a folder", "is a folder, not a file" },
        { "--record", "a missing folder", "does not exist" },
        { "--record", "a device", "is a device, pipe or socket" },
        { "--record", "a pipe", "is a device, pipe or socket" },
        { "--record", "a link", "is a link" },
        { "--screenshot", "a folder", "is a folder, not a file" },
        { "--screenshot", "a device", "is a device, pipe or socket" },
        { "--draw-list", "a missing folder", "does not exist" },
        { "--draw-list", "a pipe", "is a device, pipe or socket" },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void ATargetThatCannotTakeAFileIsRefusedBeforeTheRun(string flag, string target, string reason)
    {
        var path = Target(target);
        // Recording is tried on a headless run, the screenshot and draw list on a window run. The
        // window cases do not ask for a display, because the refusal has to come before a window
        // is needed.
        string[] run = flag == "--record" ? ["--headless", "--level", "1", "--autostart"] : ["--level", "1", "--frames", "5"];

        var (exit, stdout, stderr) = ProgramRun.Run([.. run, flag, path, "--data-dir", Path.Combine(directory, "data")]);

        Assert.True(exit == 2, $"exit {exit}: {stdout}{stderr}");
        // Exactly one line may reach the error stream, so a stack trace or a second message fails
        // the test too.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith($"error: {flag} cannot write there:", line);
        Assert.Contains(reason, line);
        Assert.DoesNotContain("RESULT", stdout);
        // The link points to kept.json, so unchanged text there shows that nothing was written
        // through the link before the refusal.
        if (target == "a link") Assert.Equal("kept", File.ReadAllText(Path.Combine(directory, "kept.json")));
    }

    [Fact]
    public void ARecordingReplacesAnOrdinaryFileWholeAndLeavesNothingBesideIt()
    {
        var file = Path.Combine(directory, "run.json");
        File.WriteAllText(file, "an older recording");

        var (exit, stdout, stderr) = ProgramRun.Run(["--headless", "--level", "1", "--autostart", "--record", file, "--data-dir", Path.Combine(directory, "data")]);

        Assert.True(exit == 0, $"exit {exit}: {stdout}{stderr}");
        Assert.Contains("\"format\": \"planet-warden-replay\"", File.ReadAllText(file));
        // The whole folder is listed, so a temporary file left over from writing the recording
        // would show up as a third entry. The data folder is there because the run was told to
        // keep its data in it.
        Assert.Equal(["data", "run.json"], Directory.GetFileSystemEntries(directory).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    private string Target(string kind)
    {
        switch (kind)
        {
            case "a folder":
                return Directory.CreateDirectory(Path.Combine(directory, "folder")).FullName;
            case "a missing folder":
                return Path.Combine(directory, "missing", "out.json");
            case "a device":
                return "/dev/null";
            case "a pipe":
                var pipe = Path.Combine(directory, "pipe");
                // The wait makes sure the pipe exists before the program is given its path.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe])) mkfifo.WaitForExit();
                return pipe;
            default:
                var kept = Path.Combine(directory, "kept.json");
                File.WriteAllText(kept, "kept");
                var link = Path.Combine(directory, "link.json");
                File.CreateSymbolicLink(link, kept);
                return link;
        }
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
