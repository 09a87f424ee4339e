namespace PlanetWarden.SoundGen.Dsp;

/// <summary>Amplitude shapes over time (seconds).</summary>
public static class Envelope
{
    /// <summary>Attack, decay to sustain, hold until <paramref name="gate"/>, release.</summary>
    public static double Adsr(double t, double attack, double decay, double sustain, double gate, double release)
    {
        if (t < 0)
        {
            return 0;
        }
        double level;
        if (t < attack)
        {
            level = t / attack;
        }
        else if (t < attack + decay)
        {
            level = 1 - (1 - sustain) * (t - attack) / decay;
        }
        else
        {
            level = sustain;
        }
        if (t > gate)
        {
            var held = Adsr(gate, attack, decay, sustain, double.MaxValue, release);
            level = held * Math.Max(0, 1 - (t - gate) / release);
        }
        return level;
    }

    /// <summary>A quick linear attack followed by an exponential fall with the given time constant.</summary>
    public static double Percussive(double t, double attack, double decay)
    {
        if (t < 0)
        {
            return 0;
        }
        return t < attack ? t / attack : Math.Exp(-(t - attack) / decay);
    }
}
