namespace PlanetWarden.SoundGen.Dsp;

/// <summary>
/// Builds a sound sample by sample from functions of time: the usual "oscillator → filter → envelope" chain
/// without writing the loop every time.
/// </summary>
public static class Voice
{
    public static double[] Render(double seconds, Func<double, double> sampleAt)
    {
        var samples = new double[Audio.Samples(seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = sampleAt(Audio.Seconds(i));
        }
        return samples;
    }

    /// <summary>A swept tone through a low-pass filter, shaped by an envelope.</summary>
    public static double[] Tone(double seconds, Waveform waveform, Func<double, double> frequency,
        Func<double, double> envelope, Func<double, double>? cutoff = null, double resonance = 0.7)
    {
        var oscillator = new Oscillator(waveform);
        var filter = new StateVariableFilter(resonance);
        return Render(seconds, t =>
        {
            var raw = oscillator.Next(frequency(t));
            var shaped = cutoff is null ? raw : filter.LowPass(raw, cutoff(t));
            return shaped * envelope(t);
        });
    }

    /// <summary>Filtered noise: band-pass when <paramref name="bandPass"/> is set, else low-pass.</summary>
    public static double[] Noise(double seconds, uint seed, Func<double, double> cutoff, Func<double, double> envelope,
        bool bandPass = false, double resonance = 0.7)
    {
        var noise = new NoiseSource(seed);
        var filter = new StateVariableFilter(resonance);
        return Render(seconds, t =>
        {
            var n = noise.Next();
            var shaped = bandPass ? filter.BandPass(n, cutoff(t)) : filter.LowPass(n, cutoff(t));
            return shaped * envelope(t);
        });
    }

    /// <summary>Sums layers of possibly different lengths into one buffer as long as the longest.</summary>
    public static double[] Layer(params (double[] Samples, double Gain)[] layers)
    {
        var length = 0;
        foreach (var (samples, _) in layers)
        {
            length = Math.Max(length, samples.Length);
        }
        var mix = new double[length];
        foreach (var (samples, gain) in layers)
        {
            Buffer.MixInto(mix, samples, 0, gain);
        }
        return mix;
    }

    /// <summary>Copies <paramref name="samples"/> at several start times (seconds) into one buffer.</summary>
    public static double[] Sequence(double seconds, double[] samples, params double[] starts)
    {
        var mix = new double[Audio.Samples(seconds)];
        foreach (var start in starts)
        {
            Buffer.MixInto(mix, samples, Audio.Samples(start));
        }
        return mix;
    }
}
