/*
 * Synthesises single notes and drum hits as sample buffers, which LevelSong and MenuSong place on
 * an Arrangement. Pitched voices turn a MIDI number into a frequency, shape it with an envelope
 * and often a moving low-pass, then layer the parts with fixed gains. Drums take no pitch, and
 * their noise depends on a seed. No state is kept between calls, so a song can render a drum once
 * and reuse the buffer for every hit.
 */
using PlanetWarden.SoundGen.Dsp;

namespace PlanetWarden.SoundGen.Music;

/// <summary>The band: drums from shaped noise and sines, and the pitched voices.</summary>
public static class Instruments
{
    /// <summary>
    /// Punch scales only the noise click, not the body: MenuSong's 0.3 brings the click gain from
    /// 0.25 down to 0.075.
    /// </summary>
    public static double[] Kick(double punch = 1)
    {
        // The pitch starts at 155 Hz and has fallen to about 85 Hz after 35 ms, and this fast drop
        // is what makes a plain sine sound like a struck drum.
        var body = Voice.Tone(0.35, Waveform.Sine, t => 45 + 110 * Math.Exp(-t / 0.035), t => Envelope.Percussive(t, 0.001, 0.14));
        var click = Voice.Noise(0.02, 101, _ => 3000, t => Envelope.Percussive(t, 0.0005, 0.004));
        return Voice.Layer((body, 1), (click, 0.25 * punch));
    }

    public static double[] Snare(uint seed)
    {
        var rattle = Voice.Noise(0.25, seed, _ => 2600, t => Envelope.Percussive(t, 0.001, 0.07), bandPass: true, resonance: 0.6);
        var tone = Voice.Tone(0.12, Waveform.Triangle, t => 200 - 40 * t, t => Envelope.Percussive(t, 0.001, 0.04));
        return Voice.Layer((rattle, 1.3), (tone, 0.5));
    }

    public static double[] Hat(uint seed, bool open)
    {
        // Filter and noise source are new for each call, so the same seed and openness start from
        // the same state.
        var filter = new StateVariableFilter();
        var noise = new NoiseSource(seed);
        var decay = open ? 0.16 : 0.028;
        return Voice.Render(open ? 0.4 : 0.08, t => filter.HighPass(noise.Next(), 7500) * Envelope.Percussive(t, 0.0008, decay));
    }

    /// <summary>A soft brushed snare for the calm track.</summary>
    public static double[] Brush(uint seed) =>
        Voice.Noise(0.3, seed, _ => 3500, t => Envelope.Adsr(t, 0.01, 0.12, 0.0, 0.3, 0.05), bandPass: true, resonance: 0.5);

    public static double[] Bass(int pitch, double seconds, double brightness)
    {
        var frequency = Audio.MidiToHz(pitch);
        // The filter opens to 120 Hz plus brightness at the attack and closes within a few tenths
        // of a second, so brightness changes the bite of the note and hardly its sustained tone.
        var saw = Voice.Tone(seconds, Waveform.Saw, _ => frequency, t => Envelope.Adsr(t, 0.005, 0.1, 0.75, seconds * 0.85, 0.05),
            t => 120 + brightness * Math.Exp(-t / 0.09), 1.2);
        var sub = Voice.Tone(seconds, Waveform.Sine, _ => frequency, t => Envelope.Adsr(t, 0.005, 0.1, 0.9, seconds * 0.85, 0.05));
        return Voice.Layer((saw, 0.6), (sub, 0.7));
    }

    /// <summary>
    /// The decay time is 35 percent of the length, so a longer pluck also rings more slowly.
    /// </summary>
    public static double[] Pluck(int pitch, double seconds, double cutoff, Waveform waveform = Waveform.Triangle)
    {
        var frequency = Audio.MidiToHz(pitch);
        return Voice.Tone(seconds, waveform, _ => frequency, t => Envelope.Percussive(t, 0.002, seconds * 0.35),
            t => 300 + cutoff * Math.Exp(-t / 0.12));
    }

    /// <summary>Warm chord pad: two slightly detuned saws per tone behind a gentle low-pass, swelling in and out.</summary>
    public static double[] Pad(int[] tones, double seconds, double cutoff)
    {
        var layers = new List<(double[], double)>();
        foreach (var tone in tones)
        {
            var frequency = Audio.MidiToHz(tone);
            foreach (var detune in new[] { 0.996, 1.004 })
            {
                // Dividing by the tone count keeps the summed gain at 1 for any chord size: three
                // tones give six layers of one sixth each.
                layers.Add((Voice.Tone(seconds, Waveform.Saw, _ => frequency * detune,
                    t => Envelope.Adsr(t, seconds * 0.25, 0.3, 0.8, seconds * 0.75, seconds * 0.25), _ => cutoff), 0.5 / tones.Length));
            }
        }
        return Voice.Layer([.. layers]);
    }

    /// <summary>Singing lead with delayed vibrato.</summary>
    public static double[] Lead(int pitch, double seconds, Waveform waveform, double cutoff)
    {
        var frequency = Audio.MidiToHz(pitch);
        // Vibrato depth grows from zero to 0.6 percent over the first 0.3 seconds, so the attack
        // is in tune. The buffer is 0.15 seconds longer than the note to hold its release.
        var main = Voice.Tone(seconds + 0.15, waveform, t => frequency * (1 + 0.006 * Math.Min(1, t / 0.3) * Math.Sin(2 * Math.PI * 5.5 * t)),
            t => Envelope.Adsr(t, 0.015, 0.15, 0.7, seconds, 0.15), _ => cutoff);
        var octave = Voice.Tone(seconds + 0.15, Waveform.Sine, _ => frequency * 2, t => Envelope.Adsr(t, 0.02, 0.2, 0.4, seconds, 0.15));
        return Voice.Layer((main, 0.8), (octave, 0.15));
    }
}
