using System.Diagnostics;
using System.Text.Json;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Desktop.Tests;

/// <summary>
/// The real program killed at random moments of its start, where it saves its settings, and of its level, after which
/// it saves its progress: whenever it dies, the store holds the progress it had or the whole record it was writing,
/// either no settings or whole ones, never a mix, and the next start works.
/// </summary>
public sealed class KillDuringSaveTests : IDisposable
{
    private const string Progress = """{"dataGameMode":{},"gameSetting":{},"jsonGameMode":"{\"private_ad\":{\"latestLevel\":3,\"coinsCount\":777}}"}""";

    private readonly string directory = Directory.CreateTempSubdirectory("pw-kill-").FullName;

    [Fact]
    public void AKillAtAnyMomentLeavesTheOldOrTheNewStoreAndTheNextStartWorks()
    {
        using (var store = new FileKeyValueStore(directory))
        {
            store.SetString("SaveData", Progress);
            store.Save();
        }
        var random = new Random(2024);
        for (var run = 0; run < 16; run++)
        {
            // Without settings stored, every start writes them, about a quarter second in on this machine: the kills
            // land before, inside and after that save.
            using (var store = new FileKeyValueStore(directory))
            {
                store.SetString("SaveData", Progress);
                store.DeleteKey("GameSetting");
                store.Save();
            }
            var delay = random.Next(200, 450);
            KillAfter(delay);

            using var reopened = new FileKeyValueStore(directory);
            var saved = reopened.GetString("SaveData");
            Assert.True(saved == Progress || WholeProgress(saved), $"run {run}, killed after {delay} ms: the progress is damaged: {saved}");
            if (reopened.HasKey("GameSetting"))
                Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(reopened.GetString("GameSetting")).RootElement.ValueKind);
            Assert.Empty(Directory.GetFiles(directory, "store.json.corrupt-*"));
        }

        var (exit, stdout, stderr) = ProgramRun.Run(["--headless", "--level", "1", "--autostart", "--data-dir", directory]);
        Assert.True(exit == 0, $"exit {exit}: {stderr}");
        Assert.StartsWith("RESULT ", stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>A progress record the program wrote in full: it keeps the stored level and coins it started from.</summary>
    private static bool WholeProgress(string saved)
    {
        var record = JsonDocument.Parse(saved).RootElement;
        var progress = JsonDocument.Parse(record.GetProperty("jsonGameMode").GetString()!).RootElement.GetProperty("private_ad");
        return progress.GetProperty("latestLevel").GetInt32() >= 3 && progress.GetProperty("coinsCount").GetInt32() == 777;
    }

    private void KillAfter(int milliseconds)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { ProgramRun.ProgramPath, "--headless", "--level", "1", "--autostart", "--data-dir", directory })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(milliseconds)) process.Kill(entireProcessTree: true);
        Assert.True(process.WaitForExit(30_000), "the killed program did not end");
    }
}
