namespace PlanetWarden.SoundGen.Dsp;

/// <summary>Phase-accumulating oscillator; the frequency may change every sample for sweeps and vibrato.</summary>
public sealed class Oscillator(Waveform waveform)
{
    private double phase;

    public double Next(double frequency)
    {
        var increment = frequency / Audio.SampleRate;
        var value = waveform switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * phase),
            Waveform.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
            Waveform.Saw => 2 * phase - 1 - PolyBlep(phase, increment),
            _ => (phase < 0.5 ? 1 : -1) + PolyBlep(phase, increment) - PolyBlep((phase + 0.5) % 1, increment),
        };
        phase += increment;
        phase -= Math.Floor(phase);
        return value;
    }

    /// <summary>Band-limiting correction at the jumps of saw and square waves, so high notes do not alias harshly.</summary>
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
