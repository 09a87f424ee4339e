using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Services;

namespace PlanetWarden.Game;

/// <summary>Stand-in for the analytics events: each report is a log line until the event service lands.</summary>
public sealed class AnalyticsManager : Behaviour
{
    public readonly string[] screenViews =
        ["Loading Screen", "Map", "Settings", "Upgrades General", "Upgrades Cannons", "Select Hero", "Select Cannon", "Tutorial"];

    public void OnScreenChange(int screenIndex) => Log.Info($"SCREEN SWITCH: {screenViews[screenIndex]}");

    /// <summary>Back to the screen shown before the last change; the stand-in has nothing to report.</summary>
    public void OnScreenChangeToPrevious() { }

    public void OnLevelChange(int level) => Log.Info($"SCREEN SWITCH: Level {level}");

    public void LogWave(int waveNum) => Log.Info($"EVENT: wave_{waveNum}");

    public void LevelEndLog(int level) => Log.Info($"EVENT: LevelComplete {level}");

    public void LevelFailLog(int level) => Log.Info($"EVENT: LevelFailed {level}");

    public void WaveSkipped() => Log.Info("EVENT: skipWavePressed");
}
