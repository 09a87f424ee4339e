using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using PlanetWarden.Engine.UI;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace PlanetWarden.Desktop.Rendering;

/// <summary>
/// Draws text with the shipped font into a quad batch. Both faces pack their glyphs into the free rows of the atlas
/// texture through one shared packing, so labels of either weight and images share a draw call.
/// </summary>
public sealed class TextDrawer : IFontStashRenderer2, IDisposable
{
    public const string RegularFontFile = "DejaVuSans.ttf";
    public const string BoldFontFile = "DejaVuSans-Bold.ttf";
    private const int GlyphNodes = 256;

    private readonly FontSystem regular;
    private readonly FontSystem bold;
    private readonly Dictionary<int, DynamicSpriteFont> regularSizes = new();
    private readonly Dictionary<int, DynamicSpriteFont> boldSizes = new();
    private QuadBatch? target;
    private Rect? clip;

    public TextDrawer(GraphicsDevice device, AtlasTexture atlas, string fontDirectory)
    {
        GraphicsDevice = device;
        var layout = atlas.Layout;
        // One packing of the font rows for both faces, so neither writes over the other's glyphs.
        var glyphs = new FontAtlas(layout.TextureWidth, layout.TextureHeight, GlyphNodes, atlas.Texture);
        glyphs.AddSkylineLevel(0, 0, 0, layout.TextureWidth, layout.UsedHeight);
        regular = new FontSystem();
        regular.AddFont(ReadFont(fontDirectory, RegularFontFile));
        regular.SetFontAtlas(glyphs);
        bold = new FontSystem();
        bold.AddFont(ReadFont(fontDirectory, BoldFontFile));
        bold.SetFontAtlas(glyphs);
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>The face at a pixel size, created once per size.</summary>
    public DynamicSpriteFont Font(int pixelSize, bool isBold)
    {
        var sizes = isBold ? boldSizes : regularSizes;
        if (!sizes.TryGetValue(pixelSize, out var font))
        {
            font = (isBold ? bold : regular).GetFont(pixelSize);
            sizes[pixelSize] = font;
        }
        return font;
    }

    /// <summary>
    /// Draws part of a string into the batch. The text turns by the rotation about the pivot; when a clip is given
    /// (unrotated text only) glyphs are cut to it.
    /// </summary>
    public void Draw(QuadBatch batch, DynamicSpriteFont font, string text, int start, int length, XnaVector2 topLeft,
        XnaColor color, float rotation, XnaVector2 pivot, Rect? clipTo)
    {
        target = batch;
        clip = rotation == 0f ? clipTo : null;
        font.DrawText(this, new StringSegment(text, start, length), pivot, color, rotation, pivot - topLeft);
        target = null;
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        if (target is null) return;
        if (clip is { } c && !QuadClipper.Clip(ref topLeft, ref topRight, ref bottomLeft, ref bottomRight, c)) return;
        target.Add(texture, topLeft, topRight, bottomLeft, bottomRight);
    }

    public void Dispose()
    {
        regular.Dispose();
        bold.Dispose();
    }

    private static byte[] ReadFont(string directory, string file)
    {
        var path = Path.Combine(directory, file);
        if (!File.Exists(path)) throw new FileNotFoundException($"The font {path} is missing.", path);
        return File.ReadAllBytes(path);
    }
}
