using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace PlanetWarden.Desktop.Rendering;

/// <summary>Turns oriented rectangles and free quads into the batch's vertices.</summary>
public static class QuadWriter
{
    /// <summary>
    /// A rectangle spanning [left, right] × [bottom, top] along two axes from an origin (a sprite with its pivot at
    /// the origin, rotated and scaled into the axes). In world space y is up, so "top" is the larger y.
    /// </summary>
    public static void Rectangle(QuadBatch batch, Texture2D? texture, Vector2 origin, Vector2 axisX, Vector2 axisY,
        float left, float bottom, float right, float top, in UvRect uv, XnaColor color)
    {
        var topLeft = origin + axisX * left + axisY * top;
        var topRight = origin + axisX * right + axisY * top;
        var bottomLeft = origin + axisX * left + axisY * bottom;
        var bottomRight = origin + axisX * right + axisY * bottom;
        Quad(batch, texture, topLeft, topRight, bottomLeft, bottomRight, uv, color);
    }

    public static void Quad(QuadBatch batch, Texture2D? texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft,
        Vector2 bottomRight, in UvRect uv, XnaColor color) =>
        batch.Add(texture,
            new VertexPositionColorTexture(new XnaVector3(topLeft.X, topLeft.Y, 0f), color, new XnaVector2(uv.Left, uv.Top)),
            new VertexPositionColorTexture(new XnaVector3(topRight.X, topRight.Y, 0f), color, new XnaVector2(uv.Right, uv.Top)),
            new VertexPositionColorTexture(new XnaVector3(bottomLeft.X, bottomLeft.Y, 0f), color, new XnaVector2(uv.Left, uv.Bottom)),
            new VertexPositionColorTexture(new XnaVector3(bottomRight.X, bottomRight.Y, 0f), color, new XnaVector2(uv.Right, uv.Bottom)));
}
