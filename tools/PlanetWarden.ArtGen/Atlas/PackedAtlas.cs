/*
 * Bundles an atlas's width and height with the placements that belong to them.
 */
namespace PlanetWarden.ArtGen.Atlas;

public sealed record PackedAtlas(int Width, int Height, IReadOnlyList<AtlasPlacement> Placements);
