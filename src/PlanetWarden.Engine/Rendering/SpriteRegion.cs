namespace PlanetWarden.Engine.Rendering;

/// <summary>
/// Where a sprite sits in the atlas: a rectangle in pixels with the origin at the image's top left, the pivot as
/// fractions of the rectangle measured from its bottom left, and the optional nine-slice border.
/// </summary>
public readonly record struct SpriteRegion(int X, int Y, int Width, int Height, float PivotX, float PivotY, SpriteBorder Border);
