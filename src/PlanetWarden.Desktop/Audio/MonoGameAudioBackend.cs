using Microsoft.Xna.Framework.Audio;
using PlanetWarden.Engine.Audio;
using PlanetWarden.Engine.Services;

namespace PlanetWarden.Desktop.Audio;

/// <summary>
/// Plays the sound table's WAV files through the sound card. Clips load on first use and stay loaded. A machine
/// without a sound device is found out by the first sound: one log line, then silence for the rest of the run.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    private readonly SoundCatalog catalog;
    private readonly Dictionary<string, SoundEffect?> clips = new(StringComparer.Ordinal);
    private readonly List<MonoGameAudioVoice> voices = new();
    private bool muted;
    private bool masterVolumeApplied;

    /// <param name="deviceLikely">False when the machine plainly has no way to make sound: the backend is silent from
    /// the start and the sound library is never opened.</param>
    public MonoGameAudioBackend(SoundCatalog catalog, bool muted = false, bool deviceLikely = true)
    {
        this.catalog = catalog;
        this.muted = muted;
        if (deviceLikely) return;
        IsSilent = true;
        Log.Warning("No sound device or sound server was found; the game runs silent.");
    }

    /// <summary>True once the machine turned out to have no sound device.</summary>
    public bool IsSilent { get; private set; }

    /// <summary>Silences everything, playing or to come, without stopping it.</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            if (muted == value) return;
            muted = value;
            masterVolumeApplied = false;
            if (voices.Count == 0 || IsSilent) return;
            try
            {
                ApplyMasterVolume();
            }
            catch (NoAudioHardwareException e)
            {
                GoSilent(e);
            }
        }
    }

    public IAudioVoice? Play(string clipId, float volume, bool loop)
    {
        if (IsSilent || !catalog.TryGet(clipId, out var entry)) return null;
        try
        {
            ApplyMasterVolume();
            var clip = Clip(clipId, entry);
            if (clip is null) return null;
            ReleaseFinished();
            var instance = clip.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            try
            {
                instance.Play();
            }
            catch (InstancePlayLimitException)
            {
                // Every voice is busy: this one sound is dropped.
                instance.Dispose();
                return null;
            }
            var voice = new MonoGameAudioVoice(instance);
            voices.Add(voice);
            return voice;
        }
        catch (NoAudioHardwareException e)
        {
            GoSilent(e);
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var voice in voices) voice.Release();
        voices.Clear();
        foreach (var clip in clips.Values) clip?.Dispose();
        clips.Clear();
    }

    private SoundEffect? Clip(string id, in SoundEntry entry)
    {
        if (clips.TryGetValue(id, out var clip)) return clip;
        var path = catalog.PathOf(entry);
        // The decoder believes the file's header: a damaged one claiming gigabytes would become that allocation.
        if (WaveFileCheck.Problem(path) is { } problem)
        {
            Log.Warning($"Sound '{id}' cannot be played from {path}: {problem}");
            clips[id] = null;
            return null;
        }
        try
        {
            clip = SoundEffect.FromFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Sound '{id}' cannot be played from {path}: {e.Message}");
        }
        clips[id] = clip;
        return clip;
    }

    private void ApplyMasterVolume()
    {
        if (masterVolumeApplied) return;
        SoundEffect.MasterVolume = muted ? 0f : 1f;
        masterVolumeApplied = true;
    }

    private void ReleaseFinished()
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (!voices[i].IsFinished) continue;
            voices[i].Release();
            voices.RemoveAt(i);
        }
    }

    private void GoSilent(NoAudioHardwareException e)
    {
        IsSilent = true;
        Log.Warning($"No sound device ({e.Message}); the game runs silent.");
    }
}
