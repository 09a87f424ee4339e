namespace PlanetWarden.Engine.Audio;

/// <summary>
/// The last stage of the mix: a peak limiter that keeps every sample at or under <see cref="Ceiling"/>. It pulls the
/// gain down at once when a sample would pass the ceiling and lets it recover over <see cref="ReleaseSeconds"/>, so a
/// pile-up of explosions gets quieter for a moment instead of clipping. What it took away is kept for inspection.
/// </summary>
public sealed class MasterLimiter
{
    /// <summary>About −1 dB under full scale, room for the conversion to whole samples.</summary>
    public const float Ceiling = 0.891f;
    public const float ReleaseSeconds = 0.15f;

    private readonly float release;
    private float gain = 1f;

    public MasterLimiter(int sampleRate) => release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));

    /// <summary>The most it has ever taken away, in dB.</summary>
    public float MaxReductionDecibels { get; private set; }

    /// <summary>Samples it has turned down by more than a tenth of a dB.</summary>
    public long SamplesReduced { get; private set; }

    public void Process(Span<float> samples)
    {
        var least = gain;
        long reduced = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var level = MathF.Abs(samples[i]);
            var allowed = level > Ceiling ? Ceiling / level : 1f;
            gain = MathF.Min(allowed, gain + (1f - gain) * release);
            if (gain < 0.9886f) reduced++;
            least = MathF.Min(least, gain);
            samples[i] *= gain;
        }
        SamplesReduced += reduced;
        MaxReductionDecibels = MathF.Max(MaxReductionDecibels, -20f * MathF.Log10(least));
    }
}
