/*
 * Selects the shape Oscillator.Next computes; Square is handled by its default arm.
 */
namespace PlanetWarden.SoundGen.Dsp;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
