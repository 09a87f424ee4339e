/*
 * Checks which events the analytics manager sends and which screen names it keeps, using a
 * recording service in place of a real one. xUnit builds the class anew for each test, so each
 * starts with its own world and an empty record. The service's availability stays pending until a
 * test completes Ready and steps the host. After that, tests drive the manager directly or through
 * the UI and compare the recorded events in order.
 */
using PlanetWarden.Engine.Hosting;
using PlanetWarden.Engine.Services;

namespace PlanetWarden.Game.Tests.Presentation;

public sealed class AnalyticsTests
{
    private readonly RecordingAnalytics service = new();
    private readonly HeadlessHost host;

    /// <summary>
    /// The service is registered while the world is being built, so it is in place when the game
    /// asks for analytics.
    /// </summary>
    public AnalyticsTests() => host = new GameWorld(services: scene => scene.Services.Set<IAnalytics>(service)).Host;

    private static AnalyticsManager Analytics => Game.g.analyticsManager;

    [Fact]
    public void BeforeTheServiceIsReadyScreensAreNotReportedButALevelIsAndReadinessReportsLoadingThenMap()
    {
        Analytics.OnScreenChange(3);
        Assert.Equal("", Analytics.currentScreen);
        // Unlike a screen change, a level change is recorded at once, before the service has
        // answered, so its two events come first in the list below.
        Analytics.OnLevelChange(2);
        Assert.Equal("Level 2", Analytics.currentScreen);

        service.Ready.SetResult(AnalyticsStatus.Available);
        // Completing the task is not enough: the host needs a step for the manager to act on the
        // answer.
        host.Step();

        Assert.True(Analytics.isInit);
        Assert.Equal(("Loading Screen", "Map"), (Analytics.previousScreen, Analytics.currentScreen));
        Assert.Equal(["screen_view Level 2", "control_type Level 2", "screen_view Loading Screen", "screen_view Map"],
            service.Events.Select(e => $"{e.Name} {e.Screen}"));
    }

    [Fact]
    public void AnUnavailableServiceLeavesScreenChangesUnreportedForTheRun()
    {
        service.Ready.SetResult(AnalyticsStatus.Unavailable);
        host.Step();
        Analytics.OnScreenChange(2);

        Assert.False(Analytics.isInit);
        Assert.Empty(service.Events);
    }

    [Fact]
    public void EveryEventOfALevelCarriesTheScreenShownAndASwitchToTheMapRecordsTheLevelAsPrevious()
    {
        service.Ready.SetResult(AnalyticsStatus.Available);
        host.Step();
        // Drops the loading and map screens reported at readiness, leaving only what the level
        // sends.
        service.Events.Clear();

        UI.ui.OnPlayButton(1);
        WaveManager.wm.waveUIs[0].Press();
        WaveManager.wm.StartWaveEarly(0);
        // Copied before the switch to the map, which adds its own event to the live list.
        var inLevel = service.Events.ToList();
        Analytics.OnScreenChange(1);

        Assert.Equal(["screen_view", "control_type", "wave_1", "skipWavePressed"], inLevel.Select(e => e.Name));
        Assert.All(inLevel, e => Assert.Equal(("Level 1", "Level 1"), (e.Screen, e.ScreenClass)));
        Assert.Equal("auto_aim", inLevel[1].Parameters["type"]);
        Assert.Contains(service.Events, e => e.Name == "screen_view" && e.Screen == "Map");
        Assert.Equal("Level 1", Analytics.previousScreen);
    }

    [Fact]
    public void TwoSettingsOpeningsAndOneClosingReturnToSettings()
    {
        service.Ready.SetResult(AnalyticsStatus.Available);
        host.Step();

        Analytics.OnScreenChange(2);
        // The second opening makes Settings its own previous screen, so going back once lands on
        // Settings and not on the map.
        Analytics.OnScreenChange(2);
        Analytics.OnScreenChangeToPrevious();

        Assert.Equal("Settings", Analytics.currentScreen);
        Assert.Equal("screen_view Settings", $"{service.Events[^1].Name} {service.Events[^1].Screen}");
    }

    [Fact]
    public void ResultsAreLoggedAsWrittenAndSentWithTheLevelNumber()
    {
        var lines = new List<string>();
        void Capture(LogLevel level, string message)
        {
            // Keeps only lines that mention this level number, so unrelated log output cannot
            // disturb the exact comparison.
            if (message.Contains("42", StringComparison.Ordinal)) lines.Add(message);
        }
        // The wrapped handler is kept in a variable because the same delegate must be removed
        // later. Log.Written is static, so the finally block keeps a failing test from leaving it
        // subscribed.
        var capture = ThreadLog.OnThisThread(Capture);
        Log.Written += capture;
        try
        {
            Analytics.OnLevelChange(42);
            Analytics.LevelEndLog(42);
            Analytics.LevelFailLog(42);
        }
        finally
        {
            Log.Written -= capture;
        }

        Assert.Equal(["SCREEN SWITCH: Level 42", "EVENT: LevelComplete 42", "EVENT: LevelFailed 42"], lines);
        // The level change also sends events, but without a level number, so the filter leaves
        // just the two results.
        Assert.Equal([(AnalyticsNames.LevelEnd, 42L), ("LevelFailed", 42L)],
            service.Events.Where(e => e.Level is not null).Select(e => (e.Name, e.Level!.Value)));
    }

    private sealed class RecordingAnalytics : IAnalytics
    {
        /// <summary>
        /// Stays pending until a test sets a result, which lets a test act before the service is
        /// ready.
        /// </summary>
        public TaskCompletionSource<AnalyticsStatus> Ready { get; } = new();
        public List<Recorded> Events { get; } = [];

        public Task<AnalyticsStatus> CheckAvailabilityAsync() => Ready.Task;

        /// <summary>
        /// A span cannot outlive the call, so the parameters are copied into a dictionary; a
        /// repeated name keeps its last value.
        /// </summary>
        public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters)
        {
            var values = new Dictionary<string, string>();
            long? level = null;
            foreach (var p in parameters)
            {
                // Set only by a numeric parameter with the level's name, so null marks an event
                // that carries no level number.
                if (p.IsNumber && p.Name == AnalyticsNames.Level) level = p.Number;
                values[p.Name] = p.Text ?? p.Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            // Screen names that were not sent are recorded as null.
            Events.Add(new Recorded(name, values.GetValueOrDefault(AnalyticsNames.ScreenName), values.GetValueOrDefault(AnalyticsNames.ScreenClass), level, values));
        }
    }

    private sealed record Recorded(string Name, string? Screen, string? ScreenClass, long? Level, Dictionary<string, string> Parameters);
}
