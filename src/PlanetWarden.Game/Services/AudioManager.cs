using System.Collections;
using PlanetWarden.Engine.Audio;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>
/// Plays every sound of the game by id and runs the menu and level music. Sounds go out on three channels (general,
/// player, enemy) so that a new sound on one does not cut off the others. The settings mute sounds and music; the game
/// controller switches the level music on and off and fades it for pause.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public const int PlayerSource = 1;
    public const int EnemySource = 2;
    public const float LevelMusicVolume = 0.5f;
    public const float LevelFadeSeconds = 1f;

    /// <summary>Ids containing this anywhere belong to the interface table; all others to the gameplay table.</summary>
    private const string InterfaceMark = "ui_";

    public static AudioManager am = null!;

    /// <summary>Ids in the interface table, played by the buttons' hover and click.</summary>
    public string buttonHover = "";
    public string buttonClick = "";
    public string menuMusic = "";
    public string levelMusic = "";
    public List<SoundClipInfo> uiSoundClips = new();
    public List<SoundClipInfo> gameSoundClips = new();

    public AudioChannel soundsSource = null!;
    public AudioChannel soundsPlayer = null!;
    public AudioChannel soundsEnemy = null!;
    public AudioChannel musicMenuSource = null!;
    public AudioChannel musicLevelSource = null!;

    private HashSet<string> reportedMissing = null!;
    private RoutineHandle levelFade;

    /// <summary>Whether the level music channel is on; the volume may still be faded down for pause.</summary>
    public bool levelMusicEnabled => musicLevelSource.Enabled;

    /// <summary>Replaces what the channel last played through this call.</summary>
    public void PlayCustom(string soundName, int sourceID)
    {
        if (Find(soundName) is not { } clip) return;
        var channel = SoundChannel(sourceID);
        // A muted channel starts nothing, so muted play costs no voices.
        if (channel.Mute) return;
        channel.Volume = clip.clipVolume;
        channel.Play(clip.audioClip);
    }

    /// <summary>Plays once over whatever the channel is playing, scaled by the channel's volume like all it plays.</summary>
    public void PlayOneShotCustom(string soundName, int sourceID)
    {
        if (Find(soundName) is not { } clip) return;
        var channel = SoundChannel(sourceID);
        if (!channel.Mute) channel.PlayOneShot(clip.audioClip, clip.clipVolume);
    }

    public void PlayButtonHover() => PlayOneShotCustom(buttonHover, 0);

    public void PlayButtonClick() => PlayOneShotCustom(buttonClick, 0);

    public void MuteSound(bool mute)
    {
        soundsSource.Mute = mute;
        soundsPlayer.Mute = mute;
        soundsEnemy.Mute = mute;
    }

    /// <summary>Muted music keeps running silently, so unmuting brings it back in step.</summary>
    public void MuteMusic(bool mute)
    {
        musicMenuSource.Mute = mute;
        musicLevelSource.Mute = mute;
    }

    public void SwitchToLevel() => musicMenuSource.Enabled = false;

    public void SwithToMenu()
    {
        musicMenuSource.Enabled = true;
        SetLevelMusic(false);
        soundsPlayer.Stop();
        soundsEnemy.Stop();
    }

    public void SetLevelMusic(bool enabled)
    {
        levelFade.Stop();
        if (enabled) musicLevelSource.Volume = LevelMusicVolume;
        musicLevelSource.Enabled = enabled;
    }

    public void FadeOutLevelMusic() => FadeLevelMusic(0f);

    public void FadeInLevelMusic() => FadeLevelMusic(LevelMusicVolume);

    protected override void Awake()
    {
        am = this;
        reportedMissing = new HashSet<string>(StringComparer.Ordinal);
    }

    protected override void Start()
    {
        // The window registers its sound card after the scene is built; headless runs have none and stay silent.
        var mixer = new AudioMixer(Scene.Services.TryGet<IAudioBackend>() ?? new SilentAudioBackend(record: false));
        soundsSource = mixer.AddChannel("sounds");
        soundsPlayer = mixer.AddChannel("player");
        soundsEnemy = mixer.AddChannel("enemy");
        musicMenuSource = MusicChannel(mixer, "menu music", menuMusic);
        musicLevelSource = MusicChannel(mixer, "level music", levelMusic);
        musicLevelSource.Enabled = false;

        var settings = Game.g.GetDataInGame.gameSetting;
        MuteSound(settings.muteSound);
        MuteMusic(settings.muteMusic);
        musicMenuSource.Play();
    }

    private static AudioChannel MusicChannel(AudioMixer mixer, string name, string clip)
    {
        var channel = mixer.AddChannel(name);
        channel.Clip = clip;
        channel.Loop = true;
        channel.PlayOnEnable = true;
        return channel;
    }

    private AudioChannel SoundChannel(int sourceID) => sourceID switch
    {
        EnemySource => soundsEnemy,
        PlayerSource => soundsPlayer,
        _ => soundsSource,
    };

    /// <summary>Whether a sound of that name is in the table its text names; the content check asks before play does.</summary>
    public bool Knows(string soundName) => Lookup(soundName) is not null;

    /// <summary>The first entry carrying the id, in the table its text names; an unknown id is reported once.</summary>
    private SoundClipInfo? Find(string soundName)
    {
        if (Lookup(soundName) is { } clip) return clip;
        if (reportedMissing.Add(soundName)) Log.Warning($"No sound is called '{soundName}'; it plays nothing.");
        return null;
    }

    private SoundClipInfo? Lookup(string soundName)
    {
        var table = soundName.Contains(InterfaceMark, StringComparison.Ordinal) ? uiSoundClips : gameSoundClips;
        foreach (var clip in table)
            if (string.Equals(clip.id, soundName, StringComparison.Ordinal)) return clip;
        return null;
    }

    private void FadeLevelMusic(float targetVolume)
    {
        levelFade.Stop();
        levelFade = StartRoutine(StartFade(musicLevelSource, LevelFadeSeconds, targetVolume));
    }

    /// <summary>A linear fade on real time, so it completes while the game is paused.</summary>
    private IEnumerator StartFade(AudioChannel channel, float duration, float targetVolume)
    {
        var elapsed = 0f;
        var startVolume = channel.Volume;
        while (elapsed < duration)
        {
            elapsed += Clock.UnscaledDeltaTime;
            channel.Volume = float.Lerp(startVolume, targetVolume, MathF.Min(elapsed / duration, 1f));
            yield return null;
        }
    }
}
