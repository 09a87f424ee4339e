using System.Numerics;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Engine.UI;

/// <summary>
/// One graphic to draw, as the layout pass resolved it. <see cref="ScreenRect"/> is the element's rectangle in screen
/// pixels (origin top-left, y down) before rotation; the rectangle turns by <see cref="Rotation"/> radians, clockwise
/// on screen, about the point at <see cref="Pivot"/> (normalised within the rectangle, origin top-left).
/// <see cref="Color"/> already carries the canvas groups' alpha and any button tint. When <see cref="Clipped"/> is set,
/// only the part inside <see cref="Clip"/> (screen pixels) is visible.
/// </summary>
public readonly record struct UIDrawItem(
    Graphic Graphic,
    Rect ScreenRect,
    Vector2 Pivot,
    float Rotation,
    float Scale,
    Color Color,
    bool Clipped,
    Rect Clip)
{
    public Image? Image => Graphic as Image;
    public Text? Text => Graphic as Text;

    /// <summary>The screen point the rectangle turns about.</summary>
    public Vector2 PivotPoint => new(ScreenRect.X + Pivot.X * ScreenRect.Width, ScreenRect.Y + Pivot.Y * ScreenRect.Height);
}
