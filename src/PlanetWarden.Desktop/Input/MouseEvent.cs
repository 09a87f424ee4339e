namespace PlanetWarden.Desktop.Input;

/// <summary>One report of the left mouse button or the pointer, at a window pixel.</summary>
public readonly record struct MouseEvent(MouseEventKind Kind, int X, int Y);
