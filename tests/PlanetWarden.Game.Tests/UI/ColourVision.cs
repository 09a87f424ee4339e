using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Game.Tests.Hud;

/// <summary>
/// How a colour looks to full protanopia, deuteranopia and tritanopia (the simulation matrices of Machado, Oliveira
/// and Fernandes, 2009, on linear RGB), for checking that a set of colours stays apart.
/// </summary>
public static class ColourVision
{
    private static readonly (string Name, float[,] Matrix)[] Deficiencies =
    [
        ("protanopia", new[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } }),
        ("deuteranopia", new[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } }),
        ("tritanopia", new[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } }),
    ];

    /// <summary>The closest two of <paramref name="colours"/> (sRGB distance, alpha ignored) under each deficiency.</summary>
    public static IEnumerable<(string Vision, float Distance)> ClosestPairs(IReadOnlyList<Color> colours)
    {
        foreach (var (name, matrix) in Deficiencies)
        {
            var closest = float.MaxValue;
            for (var i = 0; i < colours.Count; i++)
                for (var j = i + 1; j < colours.Count; j++)
                    closest = MathF.Min(closest, Distance(Simulate(colours[i], matrix), Simulate(colours[j], matrix)));
            yield return (name, closest);
        }
    }

    private static (float R, float G, float B) Simulate(Color colour, float[,] m)
    {
        var (r, g, b) = (ToLinear(colour.R), ToLinear(colour.G), ToLinear(colour.B));
        return (ToSrgb(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b),
            ToSrgb(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b),
            ToSrgb(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b));
    }

    private static float Distance((float R, float G, float B) a, (float R, float G, float B) b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    private static float ToLinear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static float ToSrgb(float c)
    {
        c = Math.Clamp(c, 0f, 1f);
        return c <= 0.0031308f ? c * 12.92f : 1.055f * MathF.Pow(c, 1f / 2.4f) - 0.055f;
    }
}
