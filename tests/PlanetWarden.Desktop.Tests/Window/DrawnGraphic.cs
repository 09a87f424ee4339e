using System.Drawing;
using System.Numerics;

namespace PlanetWarden.Desktop.Tests.Window;

/// <summary>
/// A UI image or text as the renderer drew it, with its rectangle in the window's picture (pixels, y down); a text
/// also has the box its glyphs took (<see cref="Ink"/>), and a masked graphic the part of the window it may show in.
/// </summary>
internal sealed record DrawnGraphic(string Kind, string Sprite, string Text, string Path, float X, float Y, float Width, float Height, float Alpha)
{
    public Vector2 Centre => new(X + Width / 2f, Y + Height / 2f);

    public RectangleF Box => new(X, Y, Width, Height);

    public RectangleF Ink { get; init; }

    public RectangleF? Clip { get; init; }

    public bool Visible => Alpha > 0f && Width > 0f && Height > 0f;
}
