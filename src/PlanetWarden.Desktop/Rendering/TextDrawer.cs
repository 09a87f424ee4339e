using FontStashSharp;
using FontStashSharp.Interfaces;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Storage;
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

    /// <summary>The shipped faces are under a megabyte; a font file is never near this.</summary>
    public const long MaxFontBytes = 32L << 20;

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
        var (regularFace, boldFace) = ReadFaces(fontDirectory);
        regular = new FontSystem();
        regular.AddFont(regularFace);
        regular.SetFontAtlas(glyphs);
        bold = new FontSystem();
        bold.AddFont(boldFace);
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

    /// <summary>
    /// Both faces, each checked before the rasteriser sees it. A face that is missing or damaged is replaced by the
    /// other one with a warning, so the text stays readable; with neither usable the game cannot show text and stops.
    /// </summary>
    /// <exception cref="InvalidDataException">Neither font can be used; the message says why for each.</exception>
    private static (byte[] Regular, byte[] Bold) ReadFaces(string directory)
    {
        var (regular, regularProblem) = ReadFont(directory, RegularFontFile);
        var (bold, boldProblem) = ReadFont(directory, BoldFontFile);
        if (regular is null && bold is null) throw NoUsableFont(regularProblem, boldProblem);
        if (regularProblem is not null) Log.Warning($"{regularProblem}; the bold face is used for all text.");
        if (boldProblem is not null) Log.Warning($"{boldProblem}; bold text uses the regular face.");
        return (regular ?? bold!, bold ?? regular!);
    }

    /// <summary>Checks before the window opens that at least one face can be used.</summary>
    /// <exception cref="InvalidDataException">Neither font can be used; the message says why for each.</exception>
    public static void ThrowIfNoUsableFont(string directory)
    {
        var (regular, regularProblem) = ReadFont(directory, RegularFontFile);
        if (regular is not null) return;
        var (bold, boldProblem) = ReadFont(directory, BoldFontFile);
        if (bold is null) throw NoUsableFont(regularProblem, boldProblem);
    }

    private static InvalidDataException NoUsableFont(string? regularProblem, string? boldProblem) =>
        new($"The game has no usable font: {regularProblem}; {boldProblem}.");

    private static (byte[]? Font, string? Problem) ReadFont(string directory, string file)
    {
        var path = Path.Combine(directory, file);
        try
        {
            var bytes = BoundedFile.ReadAll(path, MaxFontBytes);
            return FontFileCheck.Problem(bytes) is { } problem ? (null, $"the font {path} cannot be used: {problem}") : (bytes, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return (null, $"the font {path} cannot be read: {e.Message}");
        }
    }
}
