namespace PlanetWarden.Engine.Rendering;

/// <summary>The nine-slice insets of a sprite in atlas pixels: the edges that keep their size when it is stretched.</summary>
public readonly record struct SpriteBorder(int Left, int Top, int Right, int Bottom)
{
    public bool IsEmpty => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;
}
