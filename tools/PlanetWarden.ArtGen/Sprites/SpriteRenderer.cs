using SkiaSharp;

namespace PlanetWarden.ArtGen.Sprites;

public static class SpriteRenderer
{
    public static IReadOnlyList<RenderedSprite> RenderAll(SpriteCatalog catalog)
    {
        var result = new RenderedSprite[catalog.Sprites.Count];
        // Each sprite paints into its own bitmap, so they are independent and the order of completion does not matter.
        Parallel.For(0, result.Length, i => result[i] = Render(catalog.Sprites[i]));
        return result;
    }

    private static RenderedSprite Render(SpriteDefinition definition)
    {
        var bitmap = new SKBitmap(new SKImageInfo(definition.Width, definition.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            definition.Paint(canvas);
        }
        return new RenderedSprite(definition, bitmap);
    }
}
