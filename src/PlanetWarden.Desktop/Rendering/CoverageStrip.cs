namespace PlanetWarden.Desktop.Rendering;

/// <summary>A rectangle of a sprite in its own pixels, from its top left.</summary>
public readonly record struct CoverageStrip(int Left, int Top, int Width, int Height);
