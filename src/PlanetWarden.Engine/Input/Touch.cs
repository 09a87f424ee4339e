using System.Numerics;

namespace PlanetWarden.Engine.Input;

/// <summary>One finger (or the mouse) this frame, in screen pixels with the origin at the top left.</summary>
public readonly record struct Touch(int Id, Vector2 ScreenPosition, TouchPhase Phase);
