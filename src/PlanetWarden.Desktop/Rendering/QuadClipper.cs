/*
 * Intersects a quad with a clip rectangle and interpolates its texture coordinates to match,
 * rewriting the four vertices in place.
 */
using Microsoft.Xna.Framework.Graphics;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Desktop.Rendering;

/// <summary>Cuts an axis-aligned quad to a screen rectangle, moving its texture coordinates with its edges.</summary>
public static class QuadClipper
{
    /// <summary>Returns false when nothing of the quad is left inside the clip.</summary>
    public static bool Clip(ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight, Rect clip)
    {
        // Only two opposite corners are read, so the quad must be unturned, with y growing
        // downwards.
        var x0 = topLeft.Position.X;
        var x1 = bottomRight.Position.X;
        var y0 = topLeft.Position.Y;
        var y1 = bottomRight.Position.Y;
        // An empty or reversed quad is left as it is and reported as visible; this also keeps the
        // divisions below from dividing by zero.
        if (x1 <= x0 || y1 <= y0) return true;
        var left = MathF.Max(x0, clip.X);
        var right = MathF.Min(x1, clip.XMax);
        var top = MathF.Max(y0, clip.Y);
        var bottom = MathF.Min(y1, clip.YMax);
        if (left >= right || top >= bottom) return false;
        var u0 = topLeft.TextureCoordinate.X;
        var u1 = bottomRight.TextureCoordinate.X;
        var v0 = topLeft.TextureCoordinate.Y;
        var v1 = bottomRight.TextureCoordinate.Y;
        // For x from 0 to 10 with u from 0 to 1, a clip starting at 4 gives a left u of 0.4.
        var uLeft = u0 + (u1 - u0) * (left - x0) / (x1 - x0);
        var uRight = u0 + (u1 - u0) * (right - x0) / (x1 - x0);
        var vTop = v0 + (v1 - v0) * (top - y0) / (y1 - y0);
        var vBottom = v0 + (v1 - v0) * (bottom - y0) / (y1 - y0);
        Set(ref topLeft, left, top, uLeft, vTop);
        Set(ref topRight, right, top, uRight, vTop);
        Set(ref bottomLeft, left, bottom, uLeft, vBottom);
        Set(ref bottomRight, right, bottom, uRight, vBottom);
        return true;
    }

    /// <summary>
    /// Depth and colour stay untouched, so a colour that varies between corners is not interpolated
    /// to the cut edge.
    /// </summary>
    private static void Set(ref VertexPositionColorTexture vertex, float x, float y, float u, float v)
    {
        vertex.Position.X = x;
        vertex.Position.Y = y;
        vertex.TextureCoordinate.X = u;
        vertex.TextureCoordinate.Y = v;
    }
}
