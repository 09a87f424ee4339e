namespace PlanetWarden.Engine.Audio;

/// <summary>A clip the silent backend pretends to play; it plays until stopped, since silence has no length.</summary>
public sealed class SilentVoice : IAudioVoice
{
    internal SilentVoice(string clipId, float volume, bool loop, float pitch)
    {
        Pitch = pitch;
        ClipId = clipId;
        StartVolume = volume;
        Volume = volume;
        Loop = loop;
    }

    public string ClipId { get; }
    public float StartVolume { get; }
    public bool Loop { get; }
    public float Pitch { get; }
    public float Volume { get; set; }
    public bool IsPlaying { get; private set; } = true;

    /// <summary>Whether a listener would hear it now.</summary>
    public bool IsAudible => IsPlaying && Volume > 0f;

    public void Stop() => IsPlaying = false;

    public void Release() => Stop();
}
