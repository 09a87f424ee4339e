using System.Numerics;

namespace PlanetWarden.Desktop.Tests.Window;

/// <summary>A UI image or text as the renderer drew it, with its rectangle in the window's picture (pixels, y down).</summary>
internal sealed record DrawnGraphic(string Kind, string Sprite, string Text, string Path, float X, float Y, float Width, float Height, float Alpha)
{
    public Vector2 Centre => new(X + Width / 2f, Y + Height / 2f);

    public bool Visible => Alpha > 0f && Width > 0f && Height > 0f;
}
