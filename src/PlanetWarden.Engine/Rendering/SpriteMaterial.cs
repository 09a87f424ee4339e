namespace PlanetWarden.Engine.Rendering;

/// <summary>
/// How a sprite is drawn: normally, as its white silhouette for a hit flash, added to what is behind, or as its
/// silhouette in its tint colour (a sprite painted in one hue recoloured whole).
/// </summary>
public enum SpriteMaterial
{
    Default,
    Flash,
    Additive,
    Silhouette,
}
