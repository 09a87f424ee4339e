using PlanetWarden.Engine.Audio;

namespace PlanetWarden.SoundGen.Dsp;

/// <summary>
/// Brings a sound to a loudness target (the game's own meter, <see cref="Loudness"/>): scaled to the target, peaks
/// past a knee rounded off under <see cref="Ceiling"/>, measured again, until it sits within a tenth of a dB. Loud
/// targets on peaky sounds (explosions) are reached by the rounding, not by clipping.
/// </summary>
public static class Leveller
{
    /// <summary>About −1 dB under full scale.</summary>
    public const double Ceiling = 0.89;
    private const double Knee = 0.6;

    public static double[] ToTarget(double[] samples, double target, int sampleRate)
    {
        for (var pass = 0; pass < 8; pass++)
        {
            var error = target - Measure(samples, sampleRate);
            if (Math.Abs(error) < 0.1 || double.IsInfinity(error)) break;
            var gain = Math.Pow(10, error / 20);
            for (var i = 0; i < samples.Length; i++) samples[i] = RoundPeak(samples[i] * gain);
        }
        return samples;
    }

    /// <summary>Levels several sections with one gain found over all of them in order, so they keep their balance.</summary>
    public static IReadOnlyList<double[]> ToTarget(IReadOnlyList<double[]> sections, int[] order, double target, int sampleRate)
    {
        for (var pass = 0; pass < 8; pass++)
        {
            var whole = order.SelectMany(section => sections[section]).ToArray();
            var error = target - Measure(whole, sampleRate);
            if (Math.Abs(error) < 0.1) break;
            var gain = Math.Pow(10, error / 20);
            foreach (var section in sections)
                for (var i = 0; i < section.Length; i++) section[i] = RoundPeak(section[i] * gain);
        }
        return sections;
    }

    public static double Measure(double[] samples, int sampleRate) => Loudness.Measure(Array.ConvertAll(samples, s => (float)s), sampleRate);

    /// <summary>Linear up to the knee, then bending smoothly towards the ceiling without reaching it.</summary>
    private static double RoundPeak(double x)
    {
        var level = Math.Abs(x);
        if (level <= Knee) return x;
        return Math.Sign(x) * (Knee + (Ceiling - Knee) * Math.Tanh((level - Knee) / (Ceiling - Knee)));
    }
}
