/*
 * Wraps one SoundEffectInstance and owns it: Release disposes it and sets the flag that the other
 * members check before they touch it, since a disposed instance must not be used.
 */
using Microsoft.Xna.Framework.Audio;
using PlanetWarden.Engine.Audio;

namespace PlanetWarden.Desktop.Audio;

/// <summary>A playing clip. Once the backend has released its instance it reads as stopped and ignores changes.</summary>
internal sealed class MonoGameAudioVoice : IAudioVoice
{
    private readonly SoundEffectInstance instance;
    private bool released;

    public MonoGameAudioVoice(SoundEffectInstance instance) => this.instance = instance;

    public bool IsPlaying => !released && instance.State == SoundState.Playing;

    /// <summary>
    /// Not the opposite of IsPlaying: a paused instance is neither playing nor finished.
    /// </summary>
    public bool IsFinished => released || instance.State == SoundState.Stopped;

    public float Volume
    {
        get => released ? 0f : instance.Volume;
        set
        {
            if (!released) instance.Volume = Math.Clamp(value, 0f, 1f);
        }
    }

    public void Stop()
    {
        if (!released) instance.Stop();
    }

    public void Release()
    {
        if (released) return;
        released = true;
        instance.Dispose();
    }
}
