using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Services;

namespace PlanetWarden.Game;

/// <summary>
/// Reports what the player does: screens shown, levels entered with their control mode, waves, results, early waves.
/// Every event carries the current screen's name; each report is also a log line. The events go to the scene's
/// analytics service, which keeps them on the machine; with no service they are only logged.
/// </summary>
public sealed class AnalyticsManager : Behaviour
{
    public const string ScreenSwitch = "SCREEN SWITCH: ";
    public const string Event = "EVENT: ";

    public string[] screenViews =
        ["Loading Screen", "Map", "Settings", "Upgrades General", "Upgrades Cannons", "Select Hero", "Select Cannon", "Tutorial"];
    public string currentScreen = "";
    public string previousScreen = "";
    public bool isInit;

    private IAnalytics? service;
    // Wave events and their log lines by wave number, made ahead in a batch so a new wave formats nothing.
    private string[] waveNames = [];
    private string[] waveLines = [];
    private Task<AnalyticsStatus>? readiness;

    /// <summary>Does nothing until the service has reported itself ready.</summary>
    public void OnScreenChange(int screenIndex)
    {
        if (!isInit) return;
        previousScreen = currentScreen;
        currentScreen = screenViews[screenIndex];
        Log.Info(ScreenSwitch + currentScreen);
        service?.LogScreenView(currentScreen);
    }

    public void OnScreenChangeToPrevious()
    {
        currentScreen = previousScreen;
        Log.Info(ScreenSwitch + currentScreen);
        service?.LogScreenView(currentScreen);
    }

    public void OnLevelChange(int level)
    {
        previousScreen = currentScreen;
        currentScreen = $"Level {level}";
        Log.Info(ScreenSwitch + currentScreen);
        service?.LogScreenView(currentScreen);
        LogControls();
    }

    public void LogControls() =>
        Send("control_type", AnalyticsParameter.Of("type", ControlModes.Of(Game.g.GetDataInGame.gameSetting).AnalyticsName()));

    /// <summary>Logged as every analytics event is ("EVENT: " and its name), so a run shows where its waves began.</summary>
    public void LogWave(int waveNum)
    {
        if (waveNum < 0) throw new ArgumentOutOfRangeException(nameof(waveNum), waveNum, "Waves count from 1.");
        if (waveNum >= waveNames.Length) MakeWaveNames(Math.Max(Math.Max(waveNum + 1, 2 * waveNames.Length), 16));
        Log.Info(waveLines[waveNum]);
        Send(waveNames[waveNum]);
    }

    public void LevelEndLog(int level)
    {
        Log.Info($"{Event}LevelComplete {level}");
        service?.LogLevelEnd(level);
    }

    public void LevelFailLog(int level)
    {
        Log.Info($"{Event}LevelFailed {level}");
        service?.LogEvent("LevelFailed", AnalyticsParameter.Of(AnalyticsNames.Level, level));
    }

    public void WaveSkipped()
    {
        Log.Info(Event + "skipWavePressed");
        Send("skipWavePressed");
    }

    public void TutorialCompleteLog(int tutIndex)
    {
        var screen = screenViews[5] + tutIndex;
        Log.Info($"{ScreenSwitch}{screen}; {Event}TutorialComplete");
        service?.LogScreenView(screen);
        service?.LogEvent("tutorialComplete",
            AnalyticsParameter.Of(AnalyticsNames.ScreenClass, screen), AnalyticsParameter.Of(AnalyticsNames.ScreenName, screen));
    }

    public void NoAdsBuyLog()
    {
        OnScreenChange(3);
        Log.Info(Event + "NoAdsBuy");
        Send("noAdsBuy");
    }

    public void ShopBuyLog(bool coinsBought, int amount)
    {
        Log.Info($"{Event}coinsheartsBuy{amount}");
        Send((coinsBought ? "coinsBuy" : "heartsBuy") + amount);
    }

    public void ChestGotLog(string chestType)
    {
        OnScreenChange(1);
        Log.Info($"{Event}{chestType}ChestGot");
        Send(chestType + "ChestGot");
    }

    public void DailyLoginGotLog()
    {
        OnScreenChange(2);
        Log.Info(Event + "dailyLoginGot");
        Send("dailyLoginGot");
    }

    public void BoosterAdsWatchLog()
    {
        Log.Info(Event + "boosterAds");
        Send("boosterAds");
    }

    protected override void Start()
    {
        service = Scene.Services.TryGet<IAnalytics>();
        readiness = service?.CheckAvailabilityAsync();
    }

    /// <summary>The readiness check finishes on a worker; its result is taken up here, on the main thread.</summary>
    protected override void Update()
    {
        if (readiness is not { IsCompleted: true } check) return;
        readiness = null;
        var status = check.IsCompletedSuccessfully ? check.Result : AnalyticsStatus.Unavailable;
        if (status != AnalyticsStatus.Available)
        {
            Log.Error($"Analytics could not start ({status}); screen changes are not reported in this run.");
            return;
        }
        isInit = true;
        OnScreenChange(0);
        OnScreenChange(1);
    }

    private void MakeWaveNames(int count)
    {
        waveNames = new string[count];
        waveLines = new string[count];
        for (var i = 0; i < count; i++)
        {
            waveNames[i] = $"wave_{i}";
            waveLines[i] = Event + waveNames[i];
        }
    }

    private void Send(string name, AnalyticsParameter extra)
    {
        service?.LogEvent(name, AnalyticsParameter.Of(AnalyticsNames.ScreenClass, currentScreen),
            AnalyticsParameter.Of(AnalyticsNames.ScreenName, currentScreen), extra);
    }

    private void Send(string name) =>
        service?.LogEvent(name, AnalyticsParameter.Of(AnalyticsNames.ScreenClass, currentScreen),
            AnalyticsParameter.Of(AnalyticsNames.ScreenName, currentScreen));
}
