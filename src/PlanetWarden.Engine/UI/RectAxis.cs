/*
 * Selects the sizeDelta component that SetSizeWithCurrentAnchors changes: X for Horizontal,
 * otherwise Y.
 */
namespace PlanetWarden.Engine.UI;

public enum RectAxis
{
    Horizontal,
    Vertical,
}
