namespace PlanetWarden.SoundGen.Dsp;

/// <summary>
/// Halves the sample rate (44 100 → 22 050 Hz) behind a windowed-sinc low-pass at 10 kHz, for music whose minutes
/// would otherwise weigh twice as much. Sections wrap round at their edges, since each plays into the next.
/// </summary>
public static class HalfRate
{
    private const int Taps = 63;
    private static readonly double[] Kernel = MakeKernel();

    public static double[] Apply(double[] samples)
    {
        var result = new double[samples.Length / 2];
        for (var i = 0; i < result.Length; i++)
        {
            var sum = 0.0;
            for (var k = 0; k < Taps; k++)
            {
                var j = 2 * i + k - Taps / 2;
                j = ((j % samples.Length) + samples.Length) % samples.Length;
                sum += samples[j] * Kernel[k];
            }
            result[i] = sum;
        }
        return result;
    }

    private static double[] MakeKernel()
    {
        const double cutoff = 10_000.0 / Audio.SampleRate;
        var kernel = new double[Taps];
        var total = 0.0;
        for (var k = 0; k < Taps; k++)
        {
            var n = k - Taps / 2;
            var sinc = n == 0 ? 2 * cutoff : Math.Sin(2 * Math.PI * cutoff * n) / (Math.PI * n);
            var window = 0.42 - 0.5 * Math.Cos(2 * Math.PI * k / (Taps - 1)) + 0.08 * Math.Cos(4 * Math.PI * k / (Taps - 1));
            kernel[k] = sinc * window;
            total += kernel[k];
        }
        for (var k = 0; k < Taps; k++) kernel[k] /= total;
        return kernel;
    }
}
