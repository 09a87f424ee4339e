namespace PlanetWarden.Engine.Input;

/// <summary>
/// One thing a host handed to the scene's input, with the number of frames the scene had begun when it came: it
/// takes effect in the next one. Pointer events carry their touch id and screen point; a scroll its notches in
/// <see cref="X"/>; a screen size its width and height; a typed character its code in <see cref="Id"/>.
/// </summary>
public readonly record struct InputEvent(long Step, InputEventKind Kind, int Id = 0, float X = 0f, float Y = 0f, Key Key = default, bool Down = false);
