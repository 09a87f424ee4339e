using System.Diagnostics;
using System.Text;
using PlanetWarden.Engine.Content;
using PlanetWarden.Game;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>
/// The editor's Test in the window: the level written to a file of its own under the data folder's <c>testing</c>
/// folder, then one worker process of this program per strategy (as <c>--headless --balance --level-file</c> runs them),
/// read line by line on their own threads so the job counts each run as it ends. Cancelling kills the workers; the
/// file goes once they are done.
/// </summary>
public sealed class ProcessVerdictService(string dataFolder) : IVerdictService
{
    public const string FolderName = "testing";

    public VerdictJob Start(LevelData level, GameContent content, int seeds)
    {
        var folder = Path.Combine(dataFolder, FolderName);
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, $"verdict-{Environment.ProcessId}-{Guid.NewGuid():N}.json");
        AtomicFile.Write(file, Encoding.UTF8.GetBytes(CustomLevelFile.ToJson(level, content)), overwrite: false);
        var processes = new List<Process>();
        var job = new VerdictJob(seeds * LevelVerdict.Strategies.Count, () =>
        {
            lock (processes)
                foreach (var process in processes)
                    try
                    {
                        process.Kill(entireProcessTree: true);
                    }
                    catch (InvalidOperationException)
                    {
                        // It had ended already.
                    }
        });
        var workers = LevelVerdict.Strategies.Select(strategy => Task.Run(() =>
        {
            var start = BalanceCommand.WorkerStart(["--level-file", file], strategy, seeds, content.Root, Difficulty.Normal);
            using var process = new Process { StartInfo = start };
            lock (processes)
            {
                if (job.IsCancelled) return null;
                process.Start();
                processes.Add(process);
            }
            var errors = process.StandardError.ReadToEndAsync();
            while (process.StandardOutput.ReadLine() is { } line)
                if (BalanceRun.Parse(line) is { } run) job.Report(run);
            process.WaitForExit();
            return process.ExitCode == 0 ? null : $"{strategy.Name}: {errors.Result.Trim()}";
        })).ToArray();
        Task.WhenAll(workers).ContinueWith(done =>
        {
            File.Delete(file);
            job.Finish(done.IsFaulted ? done.Exception!.GetBaseException().Message : done.Result.FirstOrDefault(p => p is not null));
        }, TaskScheduler.Default);
        return job;
    }
}
