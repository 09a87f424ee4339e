namespace PlanetWarden.Engine.Rendering;

/// <summary>How a sprite is drawn: normally, or as its white silhouette for a hit flash.</summary>
public enum SpriteMaterial
{
    Default,
    Flash,
    Additive,
}
