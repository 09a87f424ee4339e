namespace PlanetWarden.Desktop.Rendering;

/// <summary>Texture coordinates of a rectangle, 0 to 1, with v growing downwards as in the image.</summary>
public readonly record struct UvRect(float Left, float Top, float Right, float Bottom)
{
    public UvRect FlippedX => this with { Left = Right, Right = Left };
    public UvRect FlippedY => this with { Top = Bottom, Bottom = Top };
}
