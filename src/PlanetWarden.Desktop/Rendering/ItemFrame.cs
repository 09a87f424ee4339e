using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.UI;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace PlanetWarden.Desktop.Rendering;

/// <summary>
/// The screen placement of one UI element: parts of it are given in normalised element coordinates (origin top-left,
/// y down) and come out turned about the element's pivot and, when unturned, cut to its mask.
/// </summary>
public readonly struct ItemFrame
{
    private readonly Vector2 pivot;
    private readonly float cos;
    private readonly float sin;
    private readonly bool clipped;
    private readonly Engine.UI.Rect clip;

    public ItemFrame(in UIDrawItem item)
    {
        Rect = item.ScreenRect;
        pivot = item.PivotPoint;
        (sin, cos) = MathF.SinCos(item.Rotation);
        clipped = item.Clipped && item.Rotation == 0f;
        clip = item.Clip;
    }

    public Engine.UI.Rect Rect { get; }

    public void Write(QuadBatch batch, Texture2D? texture, Engine.UI.Rect part, in UvRect uv, XnaColor color)
    {
        var topLeft = Vertex(new Vector2(part.X, part.Y), color, uv.Left, uv.Top);
        var topRight = Vertex(new Vector2(part.XMax, part.Y), color, uv.Right, uv.Top);
        var bottomLeft = Vertex(new Vector2(part.X, part.YMax), color, uv.Left, uv.Bottom);
        var bottomRight = Vertex(new Vector2(part.XMax, part.YMax), color, uv.Right, uv.Bottom);
        if (clipped && !QuadClipper.Clip(ref topLeft, ref topRight, ref bottomLeft, ref bottomRight, clip)) return;
        batch.Add(texture, topLeft, topRight, bottomLeft, bottomRight);
    }

    /// <summary>A triangle of a sprite, by normalised corners that are also its texture positions within the region.</summary>
    public void WriteTriangle(QuadBatch batch, Texture2D? texture, Vector2 a, Vector2 b, Vector2 c, in SpriteRegion region,
        AtlasLayout layout, XnaColor color)
    {
        var va = Vertex(a, color, region, layout);
        batch.Add(texture, va, Vertex(b, color, region, layout), va, Vertex(c, color, region, layout));
    }

    private VertexPositionColorTexture Vertex(Vector2 normalized, XnaColor color, in SpriteRegion region, AtlasLayout layout)
    {
        var uv = layout.Uv(region, normalized.X * region.Width, normalized.Y * region.Height, 0f, 0f);
        return Vertex(normalized, color, uv.Left, uv.Top);
    }

    private VertexPositionColorTexture Vertex(Vector2 normalized, XnaColor color, float u, float v)
    {
        var point = Rect.PointAt(normalized) - pivot;
        var turned = new Vector2(point.X * cos - point.Y * sin, point.X * sin + point.Y * cos) + pivot;
        return new VertexPositionColorTexture(new XnaVector3(turned.X, turned.Y, 0f), color, new XnaVector2(u, v));
    }
}
