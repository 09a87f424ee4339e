using System.Text.Json.Nodes;

namespace PlanetWarden.Engine.Services;

/// <summary>Caught exceptions go to the log and to <c>crashes.jsonl</c> in the data folder.</summary>
public sealed class LocalCrashReporter : ICrashReporter
{
    public const string FileName = "crashes.jsonl";

    private readonly JsonLinesFile file;

    public LocalCrashReporter(string dataFolder) : this(dataFolder, TimeProvider.System) { }

    internal LocalCrashReporter(string dataFolder, TimeProvider clock) =>
        file = new JsonLinesFile(Path.Combine(dataFolder, FileName), clock);

    public void ReportCaught(Exception exception)
    {
        Log.Error($"Caught {exception}");
        Record(exception);
    }

    /// <summary>Writes the record alone, for a host that tells the player in its own words.</summary>
    public void Record(Exception exception) =>
        file.Append(new JsonObject
        {
            ["version"] = ProgramVersion.Number,
            ["type"] = exception.GetType().FullName,
            ["message"] = exception.Message,
            ["detail"] = exception.ToString(),
        });
}
