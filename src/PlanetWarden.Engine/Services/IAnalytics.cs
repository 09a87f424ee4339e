namespace PlanetWarden.Engine.Services;

/// <summary>Where gameplay events are reported. Nothing here leaves the machine.</summary>
public interface IAnalytics
{
    /// <summary>Completes, possibly on another thread, once the service knows whether it can record events.</summary>
    Task<AnalyticsStatus> CheckAvailabilityAsync();

    void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters);

    /// <summary>The standard screen-view event; the class defaults to the screen's name.</summary>
    void LogScreenView(string screenName, string? screenClass = null) =>
        LogEvent(AnalyticsNames.ScreenView,
            AnalyticsParameter.Of(AnalyticsNames.ScreenClass, screenClass ?? screenName),
            AnalyticsParameter.Of(AnalyticsNames.ScreenName, screenName));

    /// <summary>The standard level-end event with the standard level parameter.</summary>
    void LogLevelEnd(int level) => LogEvent(AnalyticsNames.LevelEnd, AnalyticsParameter.Of(AnalyticsNames.Level, level));
}
