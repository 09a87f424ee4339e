namespace PlanetWarden.Engine.Services;

/// <summary>The standard event and parameter names of the analytics service.</summary>
public static class AnalyticsNames
{
    public const string ScreenView = "screen_view";
    public const string ScreenClass = "screen_class";
    public const string ScreenName = "screen_name";
    public const string LevelEnd = "level_end";
    public const string Level = "level";
}
