namespace PlanetWarden.Desktop.Rendering;

/// <summary>
/// One piece of a laid-out label: characters [Start, Start + Length) of run <see cref="Run"/>, or an inline icon
/// when <see cref="SpriteIndex"/> is 0 or more, at <see cref="X"/> pixels from the start of line <see cref="Line"/>.
/// </summary>
public readonly record struct TextPiece(int Line, float X, float Width, int Run, int Start, int Length, int SpriteIndex);
