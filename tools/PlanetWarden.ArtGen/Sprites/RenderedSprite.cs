using SkiaSharp;

namespace PlanetWarden.ArtGen.Sprites;

/// <summary>A painted sprite: premultiplied RGBA pixels plus the definition it came from.</summary>
public sealed record RenderedSprite(SpriteDefinition Definition, SKBitmap Pixels)
{
    public string Name => Definition.Name;
}
