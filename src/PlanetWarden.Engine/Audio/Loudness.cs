namespace PlanetWarden.Engine.Audio;

/// <summary>
/// Integrated loudness in the broadcast sense: the signal is K-weighted (a high shelf for the head's presence and a
/// high-pass that ignores rumble), its power is taken over blocks, blocks under −70 dB are dropped and then those more
/// than 10 dB under the mean of the rest, and the mean of what is left is the loudness (dB, 0 at a full-scale
/// K-weighted square). The blocks are 100 ms long and overlap by half, shorter than the broadcast 400 ms, so a 0.1 s
/// shot is measured on its body rather than on the silence around it; on music and long sounds the two agree within
/// a fraction of a dB.
/// </summary>
public static class Loudness
{
    public const double BlockSeconds = 0.1;
    public const double AbsoluteGate = -70;
    public const double RelativeGate = -10;

    /// <summary>Returned for silence (nothing above the absolute gate).</summary>
    public const double Silence = double.NegativeInfinity;

    public static double Measure(ReadOnlySpan<float> samples, int sampleRate)
    {
        var weighted = new double[samples.Length];
        var shelf = Biquad.HighShelf(sampleRate);
        var highPass = Biquad.HighPass(sampleRate);
        for (var i = 0; i < samples.Length; i++) weighted[i] = highPass.Next(shelf.Next(samples[i]));

        var block = Math.Max(1, (int)(BlockSeconds * sampleRate));
        var hop = Math.Max(1, block / 2);
        var powers = new List<double>();
        // A sound shorter than a block is one block of its own length.
        for (var start = 0; start == 0 || start + block <= weighted.Length; start += hop)
        {
            var length = Math.Min(block, weighted.Length - start);
            if (length <= 0) break;
            var sum = 0.0;
            for (var i = start; i < start + length; i++) sum += weighted[i] * weighted[i];
            powers.Add(sum / length);
        }
        var absolute = Gated(powers, Power(AbsoluteGate));
        if (absolute.Count == 0) return Silence;
        var relative = Gated(absolute, absolute.Average() * Power(RelativeGate));
        return Decibels(relative.Average());
    }

    /// <summary>Plain root-mean-square level in dB over the whole signal, the figure most audio tools print.</summary>
    public static double RootMeanSquare(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples) sum += (double)s * s;
        return samples.Length == 0 ? Silence : 10 * Math.Log10(sum / samples.Length);
    }

    public static double PeakDecibels(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return 20 * Math.Log10(peak);
    }

    private static List<double> Gated(List<double> powers, double threshold) => powers.FindAll(p => p > threshold);

    private static double Power(double decibels) => Math.Pow(10, (decibels + 0.691) / 10);

    private static double Decibels(double power) => -0.691 + 10 * Math.Log10(power);

    /// <summary>The two K-weighting stages, their coefficients derived for any sample rate.</summary>
    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double x1, x2, y1, y2;

        public double Next(double x)
        {
            var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            (x2, x1, y2, y1) = (x1, x, y1, y);
            return y;
        }

        public static Biquad HighShelf(int rate)
        {
            const double f0 = 1681.974450955533, gain = 3.999843853973347, q = 0.7071752369554196;
            var k = Math.Tan(Math.PI * f0 / rate);
            var vh = Math.Pow(10, gain / 20);
            var vb = Math.Pow(vh, 0.4996667741545416);
            var a0 = 1 + k / q + k * k;
            return new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
                2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public static Biquad HighPass(int rate)
        {
            const double f0 = 38.13547087602444, q = 0.5003270373238773;
            var k = Math.Tan(Math.PI * f0 / rate);
            var a0 = 1 + k / q + k * k;
            return new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }
    }
}
