namespace PlanetWarden.Game;

/// <summary>What a key of the <see cref="KeyBindings"/> table does.</summary>
public enum KeyAction
{
    WaveButton,
    Pause,
    FastForward,
    Blast,
    SpeedUp,
    Hero,

    /// <summary>With no card group open, opens group N (1 is the planet's field cards); in an open group, card N.</summary>
    CardSlot,

    /// <summary>Opens the card group after the open one (or the last one opened), round to the planet's after the last.</summary>
    NextCardGroup,
    KeyMap,
    LargerUi,
    SmallerUi,
    ColorBlindPalette,
    FullScreen,

    /// <summary>Handled by <see cref="FocusNavigator"/>; listed for the key map.</summary>
    MoveFocus,
    PressFocused,

    /// <summary>Held keys read by <see cref="KeyAim"/> in the manual modes; listed for the key map.</summary>
    Aim,
    Fire,

    /// <summary>Handled by <see cref="LevelEditor"/> while it is open (with Ctrl held, or the pad's shoulders); listed for the key map.</summary>
    Undo,
    Redo,
}
