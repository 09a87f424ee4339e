/*
 * Filters one sample per call, keeping its memory in low and band. The three public methods all
 * advance that memory through Process, so each signal needs its own instance and one call per
 * sample, in time order.
 */
namespace PlanetWarden.SoundGen.Dsp;

/// <summary>Zero-delay state-variable filter; stays stable while its cutoff is swept every sample.</summary>
public sealed class StateVariableFilter(double resonance = 0.7)
{
    private double low;
    private double band;

    public double LowPass(double input, double cutoff) => Process(input, cutoff).Low;

    public double HighPass(double input, double cutoff) => Process(input, cutoff).High;

    public double BandPass(double input, double cutoff) => Process(input, cutoff).Band;

    private (double Low, double Band, double High) Process(double input, double cutoff)
    {
        // The upper limit, 19845 Hz, keeps the tangent's argument at 0.45π, short of the pole at
        // π/2.
        cutoff = Math.Clamp(cutoff, 10, Audio.SampleRate * 0.45);
        var g = Math.Tan(Math.PI * cutoff / Audio.SampleRate);
        // Damping is the inverse of resonance; the floor of 0.5 caps it at 2.
        var k = 1 / Math.Max(0.5, resonance);
        var high = (input - (k + g) * band - low) / (1 + g * (k + g));
        var v1 = g * high;
        var newBand = v1 + band;
        band = newBand + v1;
        var v2 = g * newBand;
        var newLow = v2 + low;
        low = newLow + v2;
        return (newLow, newBand, high);
    }
}
