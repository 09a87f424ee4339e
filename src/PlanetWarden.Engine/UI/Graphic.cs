using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Engine.UI;

/// <summary>Something drawn in a UI rectangle: a colour, and whether it catches the pointer.</summary>
public abstract class Graphic : Behaviour, IFadable, ITintable
{
    public Color color = Color.White;
    public bool raycastTarget = true;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    public float Alpha
    {
        get => color.A;
        set => color = color.WithAlpha(value);
    }

    /// <summary>The feedback tint of a button or toggle using this graphic, multiplied over <see cref="color"/>.</summary>
    public Color StateTint { get; internal set; } = Color.White;
}
