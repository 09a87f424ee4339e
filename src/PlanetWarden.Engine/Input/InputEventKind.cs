namespace PlanetWarden.Engine.Input;

/// <summary>What a host handed to the scene's input.</summary>
public enum InputEventKind
{
    Press,
    Move,
    Release,
    Hover,
    Key,
    Scroll,
    ScreenSize,

    /// <summary>A character typed, in <see cref="InputEvent.Id"/>: a letter, '\b' for Backspace, '\r' for Enter.</summary>
    Text,
}
