using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Game;

/// <summary>
/// The colour-blind-safe palette: the game tells states apart by red against green (health, hits and heals, timers),
/// which the commonest colour blindness merges. Greens become a sky blue and reds an orange, keeping each colour's
/// lightness and strength, so the pairs stay apart for every kind of colour vision; other colours stay.
/// </summary>
public static class SafeColors
{
    private const float SafeBlueHue = 205f;
    private const float SafeOrangeHue = 30f;

    public static Color Remap(Color color)
    {
        var max = MathF.Max(color.R, MathF.Max(color.G, color.B));
        var min = MathF.Min(color.R, MathF.Min(color.G, color.B));
        var chroma = max - min;
        if (chroma < 0.08f) return color;
        var hue = max == color.R ? 60f * ((color.G - color.B) / chroma % 6f)
            : max == color.G ? 60f * ((color.B - color.R) / chroma + 2f)
            : 60f * ((color.R - color.G) / chroma + 4f);
        if (hue < 0f) hue += 360f;
        float target;
        if (hue is >= 70f and < 170f) target = SafeBlueHue;
        else if (hue is >= 330f or < 20f) target = SafeOrangeHue;
        else return color;
        return FromHue(target, chroma, min, color.A);
    }

    private static Color FromHue(float hue, float chroma, float min, float alpha)
    {
        var x = chroma * (1f - MathF.Abs(hue / 60f % 2f - 1f));
        var (r, g, b) = (int)(hue / 60f) switch
        {
            0 => (chroma, x, 0f),
            1 => (x, chroma, 0f),
            2 => (0f, chroma, x),
            3 => (0f, x, chroma),
            4 => (x, 0f, chroma),
            _ => (chroma, 0f, x),
        };
        return new Color(r + min, g + min, b + min, alpha);
    }
}
