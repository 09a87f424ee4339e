namespace PlanetWarden.SoundGen.Dsp;

/// <summary>Operations on mono sample buffers in [-1, 1].</summary>
public static class Buffer
{
    public static void MixInto(double[] target, double[] source, int offset, double gain = 1)
    {
        for (var i = 0; i < source.Length; i++)
        {
            var j = offset + i;
            if (j >= 0 && j < target.Length)
            {
                target[j] += source[i] * gain;
            }
        }
    }

    public static double Peak(double[] samples)
    {
        var peak = 0.0;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }
        return peak;
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peak"/>.</summary>
    public static double[] Normalize(double[] samples, double peak)
    {
        var current = Peak(samples);
        if (current > 0)
        {
            var gain = peak / current;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= gain;
            }
        }
        return samples;
    }

    /// <summary>Short fades at both ends so nothing starts or stops with a click.</summary>
    public static double[] FadeEdges(double[] samples, double fadeIn = 0.002, double fadeOut = 0.01)
    {
        var inCount = Math.Min(samples.Length, Audio.Samples(fadeIn));
        var outCount = Math.Min(samples.Length, Audio.Samples(fadeOut));
        for (var i = 0; i < inCount; i++)
        {
            samples[i] *= i / (double)inCount;
        }
        for (var i = 0; i < outCount; i++)
        {
            samples[samples.Length - 1 - i] *= i / (double)outCount;
        }
        return samples;
    }

    /// <summary>Gentle saturation that rounds peaks instead of clipping them.</summary>
    public static double SoftClip(double x) => Math.Tanh(x);

    /// <summary>Feedback echo mixed into the signal (in place).</summary>
    public static double[] Echo(double[] samples, double delaySeconds, double feedback, double mix)
    {
        var delay = Audio.Samples(delaySeconds);
        var line = new double[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var echoed = i >= delay ? line[i - delay] : 0;
            line[i] = samples[i] + echoed * feedback;
            samples[i] += echoed * mix;
        }
        return samples;
    }
}
