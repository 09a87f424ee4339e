namespace PlanetWarden.ArtGen.Sprites;

/// <summary>Pixel insets of a stretchable panel: left, top, right, bottom.</summary>
public readonly record struct NineSliceBorder(int Left, int Top, int Right, int Bottom)
{
    public static NineSliceBorder Uniform(int inset) => new(inset, inset, inset, inset);
}
