/*
 * Converts between seconds and sample indices at one shared rate, and turns MIDI note numbers into
 * hertz.
 */
namespace PlanetWarden.SoundGen.Dsp;

public static class Audio
{
    public const int SampleRate = 44100;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static double Seconds(int sample) => sample / (double)SampleRate;

    /// <summary>
    /// Note 69 gives 440 Hz and every 12 notes double it, so 81 gives 880 Hz.
    /// </summary>
    public static double MidiToHz(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);
}
