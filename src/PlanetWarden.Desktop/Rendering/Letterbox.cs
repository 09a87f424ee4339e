using System.Numerics;

namespace PlanetWarden.Desktop.Rendering;

/// <summary>
/// The largest rectangle of the game's aspect that fits a window, centred, with bars on the other two sides.
/// Window pixels map onto that game surface, whose size is the engine's screen size.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const float PortraitAspect = 9f / 16f;

    public static Letterbox Fit(int windowWidth, int windowHeight, float aspect = PortraitAspect)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0, 0, Math.Max(1, windowWidth), Math.Max(1, windowHeight));
        var width = windowWidth;
        var height = (int)MathF.Round(width / aspect);
        if (height > windowHeight)
        {
            height = windowHeight;
            width = Math.Max(1, (int)MathF.Round(height * aspect));
        }
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    public Vector2 Size => new(Width, Height);

    /// <summary>A window pixel as a point of the game surface; points on the bars fall outside 0..size.</summary>
    public Vector2 ToSurface(float windowX, float windowY) => new(windowX - X, windowY - Y);
}
