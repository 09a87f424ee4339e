namespace PlanetWarden.Engine.Audio;

/// <summary>
/// A source of sound with its own clip, volume, mute and enabled state. <see cref="Play()"/> replaces what the channel
/// played through it; one-shots overlap. Muting keeps voices running silently, so unmuting brings music back in step.
/// </summary>
public sealed class AudioChannel
{
    /// <summary>One-shots the channel follows at once; a new one beyond this stops the oldest, as a sound card would.</summary>
    public const int MaxOneShots = 16;

    private readonly IAudioBackend backend;
    private readonly List<OneShot> oneShots = new(MaxOneShots);
    private IAudioVoice? voice;
    private float volume = 1f;
    private bool mute;
    private bool enabled = true;

    internal AudioChannel(string name, IAudioBackend backend)
    {
        Name = name;
        this.backend = backend;
    }

    public string Name { get; }

    /// <summary>The clip <see cref="Play()"/> starts.</summary>
    public string? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Speed (and so pitch) of the clip <see cref="Play()"/> starts; 1 is as recorded.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Whether enabling the channel starts <see cref="Clip"/>, as a music channel does when switched back on.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>From 0 to 1; applies to everything the channel is playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    /// <summary>A disabled channel stops what it plays and ignores every play call until enabled again.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!value) Stop();
            else if (PlayOnEnable) Play();
        }
    }

    /// <summary>Whether the clip started through <see cref="Play()"/> is still playing (one-shots do not count).</summary>
    public bool IsPlaying => voice?.IsPlaying == true;

    private float EffectiveVolume => mute ? 0f : volume;

    public void Play(string clipId)
    {
        Clip = clipId;
        Play();
    }

    public void Play()
    {
        if (!enabled || Clip is null) return;
        var started = backend.Play(Clip, EffectiveVolume, Loop, Pitch);
        // A start the mix refuses (its voice limit) leaves what plays to go on, rather than fall silent.
        if (started is null && voice?.IsPlaying == true) return;
        voice?.Release();
        voice = started;
    }

    /// <summary>
    /// Plays a clip once over whatever the channel is playing, at the channel's volume times the scale and
    /// <paramref name="pitch"/> times its speed.
    /// </summary>
    public void PlayOneShot(string clipId, float volumeScale = 1f, float pitch = 1f)
    {
        if (!enabled) return;
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (oneShots[i].Voice.IsPlaying) continue;
            oneShots[i].Voice.Release();
            oneShots.RemoveAt(i);
        }
        if (oneShots.Count == MaxOneShots)
        {
            oneShots[0].Voice.Release();
            oneShots.RemoveAt(0);
        }
        var scale = MathF.Max(volumeScale, 0f);
        var started = backend.Play(clipId, EffectiveVolume * scale, loop: false, pitch);
        if (started is not null) oneShots.Add(new OneShot(started, scale));
    }

    /// <summary>Stops the played clip and every one-shot.</summary>
    public void Stop()
    {
        voice?.Release();
        voice = null;
        foreach (var shot in oneShots) shot.Voice.Release();
        oneShots.Clear();
    }

    private void ApplyVolume()
    {
        if (voice is not null) voice.Volume = EffectiveVolume;
        foreach (var shot in oneShots) shot.Voice.Volume = EffectiveVolume * shot.Scale;
    }

    private readonly record struct OneShot(IAudioVoice Voice, float Scale);
}
