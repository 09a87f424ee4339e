namespace PlanetWarden.Desktop.Tests;

/// <summary><c>--level N</c> beyond the campaign: the window refuses it as the headless run does, before anything opens.</summary>
public sealed class LevelOptionTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("pw-level-").FullName;

    [SkippableTheory]
    [InlineData("31", true)]
    [InlineData("31", false)]
    [InlineData("1000", false)]
    public void ALevelBeyondTheCampaignIsRefusedWithOneErrorLine(string level, bool headless)
    {
        if (!headless) ProgramRun.RequireWindow();
        // The frame limit ends a window that opens anyway, so the run reports what it showed instead of waiting.
        string[] args = headless
            ? ["--headless", "--level", level, "--data-dir", directory]
            : ["--level", level, "--frames", "30", "--mute", "--data-dir", directory];

        var (exit, stdout, stderr) = ProgramRun.Run(args);

        Assert.True(exit == 2, $"exit {exit}: {stdout}{stderr}");
        Assert.Equal($"error: there is no level {level}; the content has levels 1 to 30.", stderr.Trim());
        Assert.DoesNotContain($"Level {level} open.", stdout);
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
