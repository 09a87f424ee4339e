/*
 * Selects how an image is filled; an unset field reads None, the zero value.
 */
namespace PlanetWarden.Engine.UI;

public enum ImageFillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}
