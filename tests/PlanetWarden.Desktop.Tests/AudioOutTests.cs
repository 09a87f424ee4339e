using PlanetWarden.Engine.Audio;

namespace PlanetWarden.Desktop.Tests;

/// <summary><c>--audio-out FILE.wav</c>: the game's mix written to a file, started as a player or a script would.</summary>
public sealed class AudioOutTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("pw-audio-out-").FullName;

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>
    /// A headless level writes its whole mix in game time, as fast as it plays: as long as the level ran, never
    /// clipping, loud enough to hear; standard output keeps only the run's lines and no temporary file is left.
    /// </summary>
    [Fact]
    public void AHeadlessLevelWritesItsMixInGameTime()
    {
        var file = Path.Combine(directory, "level8.wav");

        var (exit, stdout, stderr) = ProgramRun.Run(["--headless", "--level", "8", "--autobuild", "--seed", "1", "--data-dir", directory, "--audio-out", file]);

        Assert.True(exit == 0, $"exit {exit}: {stderr}");
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.All(lines, line => Assert.Matches("^(WAVE|RESULT) ", line));
        var played = double.Parse(lines[^1].Split("time=")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        var mix = PcmSound.Read(file);
        Assert.Equal(0, mix.Samples.Length % SoftwareMixer.SamplesPerStep);
        Assert.InRange(mix.Seconds, played, played + 1);
        Assert.True(mix.Samples.Max(MathF.Abs) <= MasterLimiter.Ceiling + 1f / 32768, "the mix clipped");
        var firstMinute = mix.Samples.AsSpan(0, 60 * mix.SampleRate);
        Assert.InRange(Loudness.Measure(firstMinute, mix.SampleRate), -30, -12);
        Assert.Empty(Directory.GetFiles(directory, "*.tmp", SearchOption.AllDirectories));
    }

    /// <summary>A path that cannot take the file, or a run it cannot record, is refused before anything runs.</summary>
    [Theory]
    [InlineData("folder", true)]
    [InlineData("folder", false)]
    [InlineData("device", true)]
    [InlineData("no-parent", true)]
    [InlineData("no-parent", false)]
    [InlineData("campaign", true)]
    public void AnAudioOutThatCannotBeWrittenIsRefusedWithOneErrorLine(string problem, bool headless)
    {
        var data = Path.Combine(directory, "data");
        string[] run = problem == "campaign" ? ["--campaign"] : ["--level", "1", "--frames", "5"];
        var path = problem switch
        {
            "folder" => directory,
            "device" => "/dev/null",
            _ => Path.Combine(directory, "missing", "out.wav"),
        };
        List<string> args = [.. run, "--data-dir", data, "--audio-out", path];
        if (headless) args.Insert(0, "--headless");
        if (headless && problem != "campaign") args.RemoveRange(args.IndexOf("--frames"), 2);

        var (exit, stdout, stderr) = ProgramRun.Run(args);

        Assert.Equal(2, exit);
        Assert.Equal("", stdout);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: --audio-out", line);
        Assert.False(Directory.Exists(data), "the run started");
    }
}
