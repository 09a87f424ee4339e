using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Audio;

/// <summary>
/// An entity's own audio channel, made on first use from the scene's sound output (silence when it has none). It
/// starts its clip before its first frame when asked to and stops when its entity is destroyed, so music carried
/// from one scene into the next plays on without a break.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public string clip = "";
    public bool loop;
    public bool playOnStart = true;

    private AudioChannel? channel;

    public AudioChannel Channel => channel ??= Create();

    protected override void Start()
    {
        if (playOnStart && !Channel.IsPlaying) Channel.Play();
    }

    protected override void OnDestroy() => channel?.Stop();

    private AudioChannel Create()
    {
        var backend = Scene.Services.TryGet<IAudioBackend>() ?? new SilentAudioBackend(record: false);
        return new AudioChannel(Entity.Name, backend)
        {
            Clip = clip.Length == 0 ? null : clip,
            Loop = loop,
            PlayOnEnable = true,
        };
    }
}
