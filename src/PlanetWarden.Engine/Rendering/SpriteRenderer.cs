using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Rendering;

/// <summary>
/// Draws a named sprite of the atlas at the entity's transform. The renderer sorts by sorting layer, then order.
/// A non-default material swaps how the sprite is drawn (the hit flash draws its white silhouette).
/// </summary>
public sealed class SpriteRenderer : Behaviour, IFadable, ITintable
{
    public string sprite = "";
    public Color color = Color.White;
    public string sortingLayer = "Default";
    public int sortingOrder;
    public bool flipX;
    public bool flipY;
    public SpriteMaterial material = SpriteMaterial.Default;

    /// <summary>Size in world units of the sprite at scale 1; 0 uses the atlas' own pixels-per-unit.</summary>
    public float worldSize;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    public float Alpha
    {
        get => color.A;
        set => color = color.WithAlpha(value);
    }
}
