/*
 * Checks the loudness meter on generated sines, bursts and silence, with tolerances in decibels
 * because the reading is frequency-weighted.
 */
using PlanetWarden.Engine.Audio;

namespace PlanetWarden.Engine.Tests.Audio;

public sealed class LoudnessTests
{
    private const int Rate = 44_100;

    /// <summary>A full-scale 1 kHz sine reads −3 dB, as the broadcast meters agree; rumble counts for little.</summary>
    [Theory]
    [InlineData(1000, 1.0, 2.0, -3.0)]
    [InlineData(1000, 0.1, 2.0, -23.0)]
    [InlineData(1000, 1.0, 0.08, -3.0)]
    [InlineData(20, 1.0, 2.0, -17.5)]
    public void ASineReadsItsLevel(double hertz, double amplitude, double seconds, double expected)
    {
        // A sine's RMS is its amplitude over √2, so 1.0 reads about -3 dB and 0.1 reads 20 dB
        // less.
        var samples = Enumerable.Range(0, (int)(seconds * Rate)).Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * hertz * i / Rate))).ToArray();

        Assert.InRange(Loudness.Measure(samples, Rate), expected - 0.6, expected + 0.6);
    }

    [Fact]
    public void AShortSoundIsMeasuredOnItsBodyNotOnTheSilenceAroundIt()
    {
        var burst = Enumerable.Range(0, Rate / 10).Select(i => (float)(0.5 * Math.Sin(2 * Math.PI * 1000 * i / Rate))).ToArray();
        var padded = new float[Rate * 2];
        burst.CopyTo(padded, Rate);

        // Averaged over the whole two seconds, the 0.1 second burst would read 13 dB lower; at
        // most 2.5 is allowed.
        Assert.InRange(Loudness.Measure(padded, Rate) - Loudness.Measure(burst, Rate), -2.5, 0.5);
        Assert.Equal(Loudness.Silence, Loudness.Measure(new float[Rate], Rate));
    }
}
