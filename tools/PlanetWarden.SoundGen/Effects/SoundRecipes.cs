using PlanetWarden.SoundGen.Dsp;
using Buffer = PlanetWarden.SoundGen.Dsp.Buffer;

namespace PlanetWarden.SoundGen.Effects;

/// <summary>Reusable sound shapes (explosions, zaps, chimes, sweeps) that the effect lists combine and tune.</summary>
public static class SoundRecipes
{
    /// <summary>Falling low-passed noise over a pitched-down sub thump; <paramref name="brightness"/> sets the first cutoff.</summary>
    public static double[] Explosion(double seconds, uint seed, double brightness, double thumpHz = 90)
    {
        var noise = Voice.Noise(seconds, seed,
            t => 120 + brightness * Math.Exp(-t / (seconds * 0.22)),
            t => Envelope.Percussive(t, 0.004, seconds * 0.28));
        var rumble = Voice.Noise(seconds, seed + 1, _ => 180, t => Envelope.Percussive(t, 0.02, seconds * 0.45));
        var thump = Voice.Tone(seconds, Waveform.Sine, t => thumpHz * (0.45 + 0.55 * Math.Exp(-t / 0.08)),
            t => Envelope.Percussive(t, 0.002, seconds * 0.18));
        return Voice.Layer((noise, 0.9), (rumble, 0.8), (thump, 0.9));
    }

    /// <summary>Electric crackle: band-passed noise gated by random bursts over a buzzing saw.</summary>
    public static double[] Zap(double seconds, uint seed, double centreHz, double buzzHz)
    {
        var gate = new NoiseSource(seed + 7);
        var open = 1.0;
        var hold = 0;
        var crackle = Voice.Noise(seconds, seed, t => centreHz * (1 + 0.5 * Math.Sin(t * 90)), t =>
        {
            if (--hold <= 0)
            {
                hold = Audio.Samples(0.004 + 0.012 * gate.NextUnit());
                open = gate.NextUnit() < 0.6 ? 1 : 0.15;
            }
            return open * Envelope.Percussive(t, 0.003, seconds * 0.4);
        }, bandPass: true, resonance: 1.5);
        var buzz = Voice.Tone(seconds, Waveform.Saw, t => buzzHz * (1 + 0.03 * Math.Sin(t * 220)),
            t => Envelope.Percussive(t, 0.003, seconds * 0.3), _ => 2400);
        return Voice.Layer((crackle, 1.6), (buzz, 0.35));
    }

    /// <summary>A bell-like strike: inharmonic sine partials with exponential decay.</summary>
    public static double[] Bell(double frequency, double seconds, double decay)
    {
        double[] ratios = [1, 2.01, 2.76, 4.07, 5.4];
        double[] gains = [1, 0.45, 0.35, 0.15, 0.1];
        return Voice.Render(seconds, t =>
        {
            var sum = 0.0;
            for (var i = 0; i < ratios.Length; i++)
            {
                sum += gains[i] * Math.Sin(2 * Math.PI * frequency * ratios[i] * t) * Math.Exp(-t * (1 + i * 0.8) / decay);
            }
            return sum * Math.Min(1, t / 0.002);
        });
    }

    /// <summary>Bell strikes on the given MIDI notes, one every <paramref name="step"/> seconds.</summary>
    public static double[] Chime(double step, double ring, params int[] notes)
    {
        var total = step * notes.Length + ring;
        var mix = new double[Audio.Samples(total)];
        for (var i = 0; i < notes.Length; i++)
        {
            Buffer.MixInto(mix, Bell(Audio.MidiToHz(notes[i]), ring, ring * 0.35), Audio.Samples(i * step), 0.8);
        }
        return mix;
    }

    /// <summary>Short enveloped note, the building block of blips and arpeggios.</summary>
    public static double[] Blip(double frequency, double seconds, Waveform waveform, double cutoff = 6000)
    {
        return Voice.Tone(seconds, waveform, _ => frequency, t => Envelope.Adsr(t, 0.003, seconds * 0.3, 0.6, seconds * 0.6, seconds * 0.4), _ => cutoff);
    }

    /// <summary>Notes played one after another at a fixed step.</summary>
    public static double[] Arpeggio(double step, double noteLength, Waveform waveform, double cutoff, params int[] notes)
    {
        var mix = new double[Audio.Samples(step * notes.Length + noteLength)];
        for (var i = 0; i < notes.Length; i++)
        {
            Buffer.MixInto(mix, Blip(Audio.MidiToHz(notes[i]), noteLength, waveform, cutoff), Audio.Samples(i * step));
        }
        return mix;
    }

    /// <summary>Pitch glide from one frequency to another along an exponential curve.</summary>
    public static double[] Sweep(double seconds, Waveform waveform, double fromHz, double toHz, double cutoff, double decay)
    {
        return Voice.Tone(seconds, waveform, t => fromHz * Math.Pow(toHz / fromHz, Math.Min(1, t / seconds)),
            t => Envelope.Percussive(t, 0.003, decay), _ => cutoff);
    }

    /// <summary>Air rushing past: band-passed noise whose centre glides from one frequency to another.</summary>
    public static double[] Whoosh(double seconds, uint seed, double fromHz, double toHz)
    {
        return Voice.Noise(seconds, seed, t => fromHz * Math.Pow(toHz / fromHz, t / seconds),
            t => Math.Sin(Math.PI * Math.Min(1, t / seconds)), bandPass: true, resonance: 1.2);
    }

    /// <summary>A dry tick: a fast-decaying high sine with a noise transient.</summary>
    public static double[] Click(double frequency, double seconds, uint seed)
    {
        var tone = Voice.Tone(seconds, Waveform.Sine, t => frequency * (1 - 0.3 * t / seconds), t => Envelope.Percussive(t, 0.0005, seconds * 0.2));
        var tick = Voice.Noise(seconds, seed, _ => frequency * 2, t => Envelope.Percussive(t, 0.0003, 0.004), bandPass: true);
        return Voice.Layer((tone, 1), (tick, 0.8));
    }

    /// <summary>A gunshot: a bright noise crack with a pitched body.</summary>
    public static double[] Shot(double seconds, uint seed, double crackCutoff, double bodyHz)
    {
        var crack = Voice.Noise(seconds, seed, t => crackCutoff * Math.Exp(-t / (seconds * 0.5)) + 200, t => Envelope.Percussive(t, 0.001, seconds * 0.18));
        var body = Voice.Tone(seconds, Waveform.Square, t => bodyHz * (1 - 0.5 * t / seconds), t => Envelope.Percussive(t, 0.001, seconds * 0.25), _ => bodyHz * 6);
        return Voice.Layer((crack, 1), (body, 0.45));
    }
}
