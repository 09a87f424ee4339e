namespace PlanetWarden.Game;

/// <summary>What a key of the <see cref="KeyBindings"/> table does.</summary>
public enum KeyAction
{
    WaveButton,
    Pause,
    FastForward,
    KeyMap,
    FullScreen,

    /// <summary>Handled by <see cref="FocusNavigator"/>; listed for the key map.</summary>
    MoveFocus,
    PressFocused,
}
