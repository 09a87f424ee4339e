namespace PlanetWarden.Desktop.Tests;

/// <summary>The program's windowless level runs, started as a player or a script would start them.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("pw-headless-").FullName;

    [Fact]
    public void A_level_runs_to_its_result_line_and_an_unknown_level_is_refused()
    {
        var (exit, stdout, _) = ProgramRun.Run(["--headless", "--level", "1", "--autostart", "--seed", "4", "--data-dir", directory]);

        Assert.Equal(0, exit);
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.StartsWith("WAVE 1/", lines[0]);
        Assert.Matches(@"^RESULT level=1 outcome=(won|lost) waves=\d+/\d+ time=[\d.]+ resources=\d+ health=-?[\d.]+$", lines[^1]);
        Assert.False(File.Exists(Path.Combine(directory, "crashes.jsonl")), "the run caught and reported a fault");

        var (refused, _, _) = ProgramRun.Run(["--headless", "--level", "99", "--data-dir", directory]);
        Assert.Equal(2, refused);
    }

    [Fact]
    public void Broken_content_is_reported_with_its_file_and_field_and_nothing_is_saved()
    {
        var content = Path.Combine(directory, "content");
        Directory.CreateDirectory(content);
        foreach (var folder in Directory.GetDirectories(ProgramRun.BundledContent))
            if (Path.GetFileName(folder) != "levels")
                Directory.CreateSymbolicLink(Path.Combine(content, Path.GetFileName(folder)), folder);
        var levels = Directory.CreateDirectory(Path.Combine(content, "levels")).FullName;
        foreach (var file in Directory.GetFiles(Path.Combine(ProgramRun.BundledContent, "levels")))
            File.Copy(file, Path.Combine(levels, Path.GetFileName(file)));
        var first = Path.Combine(levels, "level-01.json");
        File.WriteAllText(first, File.ReadAllText(first).Replace("\"startingResources\"", "\"startingResorces\""));
        var data = Path.Combine(directory, "data");

        var (exit, stdout, stderr) = ProgramRun.Run(["--headless", "--level", "1", "--content-dir", content, "--data-dir", data]);

        Assert.NotEqual(0, exit);
        var report = stdout + stderr;
        Assert.Contains("level-01.json", report);
        Assert.Contains("startingResorces", report);
        Assert.DoesNotContain("   at ", report);
        Assert.False(File.Exists(Path.Combine(data, "store.json")));
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
