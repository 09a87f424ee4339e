namespace PlanetWarden.Engine.Audio;

/// <summary>Where sound is made: the desktop's sound card, or silence for headless runs.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip by id; returns null when the clip is unknown or there is no sound device.</summary>
    IAudioVoice? Play(string clipId, float volume, bool loop);
}

/// <summary>One playing instance of a clip.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }
    float Volume { get; set; }
    void Stop();
}
