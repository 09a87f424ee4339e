using PlanetWarden.Engine.Services;

namespace PlanetWarden.Game;

/// <summary>
/// Names the screen the player is looking at: the last screen the game logged ("SCREEN SWITCH: Map", "… Level 2"),
/// or an overlay on top of it that the game does not log (pause, game over, settings), read from the UI's state.
/// </summary>
public sealed class MonkeyScreens : IDisposable
{
    private const string SwitchPrefix = "SCREEN SWITCH: ";

    private readonly PauseButton? pause;
    private string logged = "Map";

    public MonkeyScreens()
    {
        pause = UI.ui.GetBehaviourInChildren<PauseButton>(includeInactive: true);
        Log.Written += Read;
    }

    public string Current
    {
        get
        {
            var ui = UI.ui;
            if (ui.gameOverUI.ActiveInHierarchy) return "Game Over";
            if (pause is { paused: true }) return "Pause";
            if (ui.settingsUI is { Entity.ActiveInHierarchy: true }) return "Settings";
            return logged;
        }
    }

    public void Dispose() => Log.Written -= Read;

    private void Read(LogLevel level, string message)
    {
        if (level == LogLevel.Info && message.StartsWith(SwitchPrefix, StringComparison.Ordinal)) logged = message[SwitchPrefix.Length..];
    }
}
