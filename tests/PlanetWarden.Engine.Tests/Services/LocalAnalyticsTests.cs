/*
 * Checks that analytics events are written as JSON lines to a file in a local folder, and that a
 * folder that can't be used is reported without exceptions. A fixed clock makes the time in every
 * line predictable, so whole lines can be compared as text. Each test gets its own temporary
 * folder.
 */
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Tests.Storage;

namespace PlanetWarden.Engine.Tests.Services;

public sealed class LocalAnalyticsTests : IDisposable
{
    /// <summary>
    /// The clock below says 06:07:08 at an offset of two hours, which is 04:07:08 in UTC, the form
    /// the lines use.
    /// </summary>
    private const string Stamp = "\"time\":\"2031-04-05T04:07:08.0000000Z\"";
    private readonly TempFolder folder = new();
    private readonly IAnalytics analytics;

    public LocalAnalyticsTests() =>
        analytics = new LocalAnalytics(folder.Path, new FixedClock(new DateTimeOffset(2031, 4, 5, 6, 7, 8, TimeSpan.FromHours(2))));

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The actions take the analytics as a parameter because this static data is built without a
    /// test instance. Together they show that numbers stay unquoted, é isn't escaped, an event
    /// without parameters still writes an empty object, and a screen view fills both name and class
    /// from one argument.
    /// </summary>
    public static TheoryData<Action<IAnalytics>, string, string> Events => new()
    {
        {
            a => a.LogEvent("wave_3", AnalyticsParameter.Of("screen_class", "Niveau 2 é"), AnalyticsParameter.Of("screen_name", "Level 2")),
            "EVENT: wave_3",
            "{" + Stamp + ",\"event\":\"wave_3\",\"params\":{\"screen_class\":\"Niveau 2 é\",\"screen_name\":\"Level 2\"}}"
        },
        {
            a => a.LogEvent("LevelFailed", AnalyticsParameter.Of(AnalyticsNames.Level, 4)),
            "EVENT: LevelFailed",
            "{" + Stamp + ",\"event\":\"LevelFailed\",\"params\":{\"level\":4}}"
        },
        {
            a => a.LogScreenView("Map"),
            "EVENT: screen_view",
            "{" + Stamp + ",\"event\":\"screen_view\",\"params\":{\"screen_class\":\"Map\",\"screen_name\":\"Map\"}}"
        },
        {
            a => a.LogLevelEnd(12),
            "EVENT: level_end",
            "{" + Stamp + ",\"event\":\"level_end\",\"params\":{\"level\":12}}"
        },
        {
            a => a.LogEvent("skipWavePressed"),
            "EVENT: skipWavePressed",
            "{" + Stamp + ",\"event\":\"skipWavePressed\",\"params\":{}}"
        },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void EachEventIsAppendedAsAJsonLineAndLeavesTheLogToTheGame(Action<IAnalytics> report, string logLine, string jsonLine)
    {
        using var log = new LogCapture("EVENT: ");
        report(analytics);
        // Reporting twice shows that a line is added to the file and doesn't replace the earlier
        // one.
        report(analytics);

        Assert.Equal([jsonLine, jsonLine], File.ReadAllLines(folder["analytics.jsonl"]));
        Assert.DoesNotContain((LogLevel.Info, logLine), log.Lines);
    }

    [Fact]
    public async Task AnUnwritableFolderIsUnavailableAndNeverThrows()
    {
        var blocked = folder["not-a-folder"];
        // An ordinary file now occupies the path, so it can't serve as a folder and writing
        // beneath it fails.
        File.WriteAllText(blocked, "");
        var broken = new LocalAnalytics(blocked);
        using var log = new LogCapture(blocked);

        Assert.Equal(AnalyticsStatus.Unavailable, await broken.CheckAvailabilityAsync());
        broken.LogEvent("first");
        broken.LogEvent("second");

        // The availability check and both events run into the same obstacle, but only one warning
        // may be logged for all three.
        Assert.Single(log.Lines, line => line.Level == LogLevel.Warning);
    }

    [Fact]
    public async Task AWritableFolderIsAvailable() =>
        Assert.Equal(AnalyticsStatus.Available, await analytics.CheckAvailabilityAsync());
}
