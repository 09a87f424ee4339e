namespace PlanetWarden.Game;

/// <summary>What a key of the <see cref="KeyBindings"/> table does.</summary>
public enum KeyAction
{
    WaveButton,
    Pause,
    FastForward,
    KeyMap,
    FullScreen,
}
