using PlanetWarden.ArtGen.Sprites;

namespace PlanetWarden.ArtGen.Atlas;

/// <summary>Where a sprite's own pixels sit in the atlas (top-left origin, padding excluded).</summary>
public sealed record AtlasPlacement(RenderedSprite Sprite, int X, int Y);
