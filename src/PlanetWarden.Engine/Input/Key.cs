namespace PlanetWarden.Engine.Input;

/// <summary>The keys the game listens to; the desktop host maps its keyboard onto these.</summary>
public enum Key
{
    Escape,
    Space,
    Enter,
    P,
    M,
    S,
    Tab,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Q,
    E,
    H,
    Left,
    Right,
    PageUp,
    PageDown,
    Home,
    End,
    F3,
}
