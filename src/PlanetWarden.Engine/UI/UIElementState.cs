using System.Numerics;

namespace PlanetWarden.Engine.UI;

/// <summary>What the walk knows at one element: where it is on screen and what its canvas groups and masks say.</summary>
internal struct UIElementState
{
    public Matrix3x2 ToScreen;
    public Rect Rect;
    public float Alpha;
    public bool Interactable;
    public bool BlocksRaycasts;
    public bool Clipped;
    public Rect Clip;
}
