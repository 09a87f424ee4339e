using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Services;

namespace PlanetWarden.Game;

/// <summary>Stand-in for the analytics events: each report is a log line until the event service lands.</summary>
public sealed class AnalyticsManager : Behaviour
{
    public void LogWave(int waveNum) => Log.Info($"EVENT: wave_{waveNum}");

    public void LevelEndLog(int level) => Log.Info($"EVENT: LevelComplete {level}");

    public void LevelFailLog(int level) => Log.Info($"EVENT: LevelFailed {level}");

    public void WaveSkipped() => Log.Info("EVENT: skipWavePressed");
}
