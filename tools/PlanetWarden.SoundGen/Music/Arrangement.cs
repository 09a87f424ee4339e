using PlanetWarden.SoundGen.Dsp;
using Buffer = PlanetWarden.SoundGen.Dsp.Buffer;

namespace PlanetWarden.SoundGen.Music;

/// <summary>A timeline in bars and beats that sounds are dropped onto; renders to one seamless loop or one section of a longer track.</summary>
public sealed class Arrangement(double beatsPerMinute, int bars)
{
    private const int BeatsPerBar = 4;
    private const double TailSeconds = 4;

    private readonly double[] mix = new double[Audio.Samples(bars * BeatsPerBar * 60.0 / beatsPerMinute + TailSeconds)];

    public double BeatSeconds => 60.0 / beatsPerMinute;

    public int Bars => bars;

    public void Place(double[] sound, int bar, double beat, double gain) =>
        Buffer.MixInto(mix, sound, Audio.Samples((bar * BeatsPerBar + beat) * BeatSeconds), gain);

    /// <summary>Feedback echo over this layer, timed in beats so the repeats land on the grid.</summary>
    public void AddEcho(double delayBeats, double feedback, double wet) => Buffer.Echo(mix, delayBeats * BeatSeconds, feedback, wet);

    /// <summary>Adds this layer (same tempo and length) into another arrangement.</summary>
    public void MixInto(Arrangement target, double gain) => Buffer.MixInto(target.mix, mix, 0, gain);

    /// <summary>
    /// The bars exactly, with the ringing tail past the last bar folded back onto the start: played after itself or
    /// after another section of the same track, it runs on without a gap or a cut-off echo. Levels are left as
    /// placed, so the sections of one track keep their balance.
    /// </summary>
    public double[] RenderSection()
    {
        var length = Audio.Samples(bars * BeatsPerBar * BeatSeconds);
        var loop = new double[length];
        Array.Copy(mix, loop, length);
        for (var i = length; i < mix.Length; i++)
        {
            loop[(i - length) % length] += mix[i];
        }
        return loop;
    }
}
