namespace PlanetWarden.Engine.Audio;

/// <summary>Where sound is made: the desktop's sound card, or silence for headless runs.</summary>
public interface IAudioBackend
{
    /// <summary>
    /// Starts a clip by id, <paramref name="pitch"/> times its own speed; returns null when the clip is unknown or the
    /// mix has no room for it. The caller releases the voice (<see cref="IAudioVoice.Release"/>) when done with it.
    /// </summary>
    IAudioVoice? Play(string clipId, float volume, bool loop, float pitch = 1f);
}

/// <summary>One playing instance of a clip.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }
    float Volume { get; set; }
    void Stop();

    /// <summary>Stops it and lets it go: the holder touches it no more, and the backend may reuse it.</summary>
    void Release();
}
