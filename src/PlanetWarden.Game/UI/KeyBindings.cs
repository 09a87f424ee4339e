using PlanetWarden.Engine.Input;

namespace PlanetWarden.Game;

/// <summary>
/// The one table of the game's keys: the desktop dispatches from it and the key map (F1) lists it, so a key added
/// here is both live and shown. Each action's text is in the "Keys" string table under <see cref="TextKey"/>.
/// </summary>
public static class KeyBindings
{
    public const string Table = "Keys";

    public static readonly KeyBinding[] All =
    [
        new(Key.Space, "Space", KeyAction.WaveButton),
        new(Key.Tab, "Tab / ↑ ↓ ← →", KeyAction.MoveFocus),
        new(Key.Enter, "Enter", KeyAction.PressFocused),
        new(Key.Escape, "Esc", KeyAction.Pause),
        new(Key.P, "P", KeyAction.Pause),
        new(Key.F, "F", KeyAction.FastForward),
        new(Key.Q, "Q", KeyAction.Blast),
        new(Key.E, "E", KeyAction.SpeedUp),
        new(Key.H, "H", KeyAction.Hero),
        new(Key.Digit1, "1 – 9", KeyAction.CardSlot, 1),
        new(Key.Digit2, "", KeyAction.CardSlot, 2),
        new(Key.Digit3, "", KeyAction.CardSlot, 3),
        new(Key.Digit4, "", KeyAction.CardSlot, 4),
        new(Key.Digit5, "", KeyAction.CardSlot, 5),
        new(Key.Digit6, "", KeyAction.CardSlot, 6),
        new(Key.Digit7, "", KeyAction.CardSlot, 7),
        new(Key.Digit8, "", KeyAction.CardSlot, 8),
        new(Key.Digit9, "", KeyAction.CardSlot, 9),
        new(Key.G, "G", KeyAction.NextCardGroup),
        new(Key.Left, "← →", KeyAction.Aim),
        new(Key.Up, "↑", KeyAction.Fire),
        new(Key.F1, "F1", KeyAction.KeyMap),
        new(Key.Plus, "+", KeyAction.LargerUi),
        new(Key.Minus, "−", KeyAction.SmallerUi),
        new(Key.C, "C", KeyAction.ColorBlindPalette),
        new(null, "F11", KeyAction.FullScreen),
        new(null, "Alt+Enter", KeyAction.FullScreen),
        new(Key.Z, "Ctrl+Z", KeyAction.Undo),
        new(Key.Y, "Ctrl+Y", KeyAction.Redo),
        new(null, "Ctrl+Shift+Z", KeyAction.Redo),
    ];

    /// <summary>The string key of an action's text in the <see cref="Table"/> table.</summary>
    public static string TextKey(KeyAction action) => action switch
    {
        KeyAction.WaveButton => "wave_button",
        KeyAction.Pause => "pause",
        KeyAction.FastForward => "fast_forward",
        KeyAction.CardSlot => "card_slot",
        KeyAction.NextCardGroup => "next_card_group",
        KeyAction.Blast => "blast",
        KeyAction.SpeedUp => "speed_up",
        KeyAction.Hero => "hero",
        KeyAction.KeyMap => "key_map",
        KeyAction.LargerUi => "larger_ui",
        KeyAction.SmallerUi => "smaller_ui",
        KeyAction.ColorBlindPalette => "color_blind",
        KeyAction.Aim => "aim",
        KeyAction.Fire => "fire",
        KeyAction.MoveFocus => "move_focus",
        KeyAction.PressFocused => "press_focused",
        KeyAction.FullScreen => "full_screen",
        KeyAction.Undo => "undo",
        KeyAction.Redo => "redo",
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, null),
    };
}
