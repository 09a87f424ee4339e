using System.Numerics;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Engine.UI;

/// <summary>
/// A sprite of the atlas stretched over its rectangle, tinted, optionally filled part way (bars and radial timers),
/// kept to the sprite's aspect, or drawn nine-sliced with the sprite's border for panels.
/// </summary>
public sealed class Image : Graphic, IFillable
{
    public string sprite = "";
    public ImageFillMethod fillMethod = ImageFillMethod.None;
    public FillOrigin fillOrigin = FillOrigin.Left;
    public bool fillClockwise = true;
    public float fillAmount = 1f;
    public bool preserveAspect;
    public bool sliced;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The visible part of a horizontal or vertical fill, in normalised coordinates of the element with the origin at
    /// the top left and y down (as texture coordinates run); the whole element for the other methods.
    /// </summary>
    public Rect FillBounds
    {
        get
        {
            var amount = Math.Clamp(fillAmount, 0f, 1f);
            return fillMethod switch
            {
                ImageFillMethod.Horizontal => fillOrigin == FillOrigin.Right ? new Rect(1f - amount, 0f, amount, 1f) : new Rect(0f, 0f, amount, 1f),
                ImageFillMethod.Vertical => fillOrigin == FillOrigin.Top ? new Rect(0f, 0f, 1f, amount) : new Rect(0f, 1f - amount, 1f, amount),
                _ => new Rect(0f, 0f, 1f, 1f),
            };
        }
    }

    /// <summary>
    /// The visible part of a radial fill as a triangle fan: the centre, then points along the element's border, in
    /// normalised coordinates (origin top-left, y down). Returns how many points were written (at most 7; 0 when empty).
    /// </summary>
    public int RadialFan(Span<Vector2> points) => RadialFill.Fan(fillOrigin, fillClockwise, fillAmount, points);
}
