using PlanetWarden.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace PlanetWarden.Desktop.Rendering;

/// <summary>
/// Vertex colours for the premultiplied blend every batch uses. An additive quad keeps its colour and drops its
/// alpha to 0: under premultiplied blending that adds it to what is behind, so additive and normal sprites share
/// one batch and still draw in sorting order.
/// </summary>
public static class QuadColor
{
    public static XnaColor Premultiplied(Color color) =>
        new(color.R * color.A, color.G * color.A, color.B * color.A, color.A);

    public static XnaColor For(Color color, SpriteMaterial material) => material switch
    {
        SpriteMaterial.Additive => new XnaColor(color.R * color.A, color.G * color.A, color.B * color.A, 0f),
        // The flash draws the silhouette white whatever the tint; only the alpha fades it.
        SpriteMaterial.Flash => new XnaColor(color.A, color.A, color.A, color.A),
        _ => Premultiplied(color),
    };
}
