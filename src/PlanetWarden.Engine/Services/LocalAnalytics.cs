using System.Text.Json.Nodes;

namespace PlanetWarden.Engine.Services;

/// <summary>Analytics kept on the machine: each event is a line of <c>analytics.jsonl</c> in the data folder (the game
/// writes its own log line for each report).</summary>
public sealed class LocalAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private readonly JsonLinesFile file;

    public LocalAnalytics(string dataFolder) : this(dataFolder, TimeProvider.System) { }

    internal LocalAnalytics(string dataFolder, TimeProvider clock) =>
        file = new JsonLinesFile(Path.Combine(dataFolder, FileName), clock);

    public Task<AnalyticsStatus> CheckAvailabilityAsync() => Task.Run(() =>
    {
        try
        {
            // Succeeds when the folder already exists too; no event line is written.
            Directory.CreateDirectory(Path.GetDirectoryName(file.Path)!);
            return AnalyticsStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return AnalyticsStatus.Unavailable;
        }
    });

    public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters)
    {
        var values = new JsonObject();
        foreach (var parameter in parameters)
            values[parameter.Name] = parameter.IsNumber ? JsonValue.Create(parameter.Number) : JsonValue.Create(parameter.Text);
        file.Append(new JsonObject { ["event"] = name, ["params"] = values });
    }
}
