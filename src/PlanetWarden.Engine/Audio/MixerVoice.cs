namespace PlanetWarden.Engine.Audio;

/// <summary>
/// One playing sound in the <see cref="SoftwareMixer"/>. Voices are pooled: one goes back to the pool only when it
/// has finished and its holder has released it, so a holder never steers a sound it did not start.
/// </summary>
internal sealed class MixerVoice : IAudioVoice
{
    private float volume;

    public MixerClip Clip { get; private set; } = null!;
    public bool Loop { get; private set; }

    /// <summary>Clip samples advanced per output sample: the rate ratio times the pitch.</summary>
    public double Step { get; private set; }
    public double Position { get; set; }
    public int OrderIndex { get; set; }

    /// <summary>The gain reached at the end of the last block; the next block ramps from it, so volume steps do not click.</summary>
    public float AppliedGain { get; set; }
    public long StartedAt { get; private set; }
    public bool Active { get; set; }
    public bool Held { get; private set; }

    public bool IsFree => !Active && !Held;

    public bool IsPlaying => Active;

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    public void Start(MixerClip clip, float startVolume, bool loop, double step, long now)
    {
        Clip = clip;
        Volume = startVolume;
        AppliedGain = -1f;
        Loop = loop;
        Step = step;
        Position = 0;
        OrderIndex = 0;
        StartedAt = now;
        Active = true;
        Held = true;
    }

    public void Stop() => Active = false;

    public void Release()
    {
        Active = false;
        Held = false;
    }
}
