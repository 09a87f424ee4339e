namespace PlanetWarden.Engine.Audio;

/// <summary>
/// Sound for headless runs: nothing reaches a speaker. When recording, every voice is kept so tests can see what
/// would have been heard; long runs turn recording off and get no voices and no allocations.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<SilentVoice> voices = [];
    private readonly AudioClipTable? clips;
    private readonly bool record;

    /// <param name="clips">When given, ids it lacks play nothing, as on the desktop.</param>
    /// <param name="record">Whether to keep the voices.</param>
    public SilentAudioBackend(AudioClipTable? clips = null, bool record = true)
    {
        this.clips = clips;
        this.record = record;
    }

    /// <summary>Every voice started since the last <see cref="Clear"/>, in order.</summary>
    public IReadOnlyList<SilentVoice> Voices => voices;

    public void Clear() => voices.Clear();

    public IAudioVoice? Play(string clipId, float volume, bool loop, float pitch = 1f)
    {
        if (!record || (clips is not null && !clips.TryGet(clipId, out _))) return null;
        var voice = new SilentVoice(clipId, volume, loop, pitch);
        voices.Add(voice);
        return voice;
    }
}
