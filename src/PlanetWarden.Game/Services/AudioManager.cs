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
/// <remarks>
/// So that no part of a level is silent, the level music already plays softly in the build phase (from
/// <see cref="SwitchToLevel"/>) and rises when the waves start; when a level ends the menu music fades back in once the
/// end jingle has had its moment.
/// </remarks>
public sealed class AudioManager : Behaviour
{
    public const int PlayerSource = 1;
    public const int EnemySource = 2;
    public const float LevelMusicVolume = 0.5f;
    public const float BuildPhaseMusicVolume = 0.25f;
    public const float LevelFadeSeconds = 1f;

    /// <summary>Real seconds from the end of a level until the menu music returns: the end jingle plays first.</summary>
    public const float MenuMusicReturnSeconds = 4f;

    public const string MainMusicTag = "MainMusic";

    /// <summary>
    /// Each effect plays up to this much faster or slower than recorded (about ±0.7 semitone) and up to
    /// <see cref="VolumeVariation"/> quieter, so a sound heard many times a second does not drone.
    /// </summary>
    public const float PitchVariation = 0.04f;

    /// <summary>About −1.5 dB at most.</summary>
    public const float VolumeVariation = 0.16f;

    /// <summary>Ids containing this anywhere belong to the interface table; all others to the gameplay table.</summary>
    private const string InterfaceMark = "ui_";

    public static AudioManager am => GameScene.Get<AudioManager>("AudioManager.am");

    /// <summary>Ids in the interface table, played by the buttons' hover and click.</summary>
    public string buttonHover = "";
    public string buttonClick = "";
    public List<SoundClipInfo> uiSoundClips = new();
    public List<SoundClipInfo> gameSoundClips = new();
    public AudioChannel soundsSource = null!;
    public AudioChannel soundsPlayer = null!;
    public AudioChannel soundsEnemy = null!;
    public AudioSource musicMenuSource = null!;
    public AudioSource musicLevelSource = null!;
    public SoundClipInfo? tempClip;
    public AudioChannel? tempSource;

    private HashSet<string> reportedMissing = null!;
    private RoutineHandle levelFade;
    private RoutineHandle menuReturn;

    /// <summary>Whether the level music channel is on; the volume may still be faded down for pause.</summary>
    public bool levelMusicEnabled => musicLevelSource.Channel.Enabled;

    /// <summary>Replaces what the channel last played through this call.</summary>
    public void PlayCustom(string soundName, int sourceID)
    {
        if (!Choose(soundName, sourceID)) return;
        // A muted channel starts nothing, so muted play costs no voices.
        if (tempSource!.Mute) return;
        var (volume, pitch) = Varied();
        tempSource.Volume = tempClip!.clipVolume * volume;
        tempSource.Pitch = pitch;
        tempSource.Play(tempClip.audioClip);
    }

    /// <summary>The enemy's destruction sound; a round fired at the planet goes quietly.</summary>
    public void OnEnemyDied(EnemyDeath death)
    {
        var enemy = death.Enemy;
        if (enemy.GetBehaviour<Bullet>() is null) PlayOneShotCustom(enemy.es?.OnDestroy ?? EnemySounds.DefaultDestroy, 2);
    }

    /// <summary>Plays once over whatever the channel is playing, scaled by the channel's volume like all it plays.</summary>
    public void PlayOneShotCustom(string soundName, int sourceID)
    {
        if (!Choose(soundName, sourceID) || tempSource!.Mute) return;
        var (volume, pitch) = Varied();
        tempSource.PlayOneShot(tempClip!.audioClip, tempClip.clipVolume * volume, pitch);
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
        musicMenuSource.Channel.Mute = mute;
        musicLevelSource.Channel.Mute = mute;
    }

    /// <summary>Into a level: the menu music stops and the level music plays softly through the build phase.</summary>
    public void SwitchToLevel()
    {
        menuReturn.Stop();
        musicMenuSource.Channel.Enabled = false;
        SetLevelVolume(BuildPhaseMusicVolume);
    }

    public void SwithToMenu()
    {
        menuReturn.Stop();
        musicMenuSource.Channel.Volume = 1f;
        musicMenuSource.Channel.Enabled = true;
        SetLevelMusic(false);
        soundsPlayer.Stop();
        soundsEnemy.Stop();
    }

    public void SetLevelMusic(bool enabled)
    {
        if (enabled)
        {
            SetLevelVolume(LevelMusicVolume);
            return;
        }
        levelFade.Stop();
        musicLevelSource.Channel.Enabled = false;
        // Off at the end of a level, away from the menus: the menu music takes over after the end jingle.
        if (!musicMenuSource.Channel.Enabled && !menuReturn.IsRunning) menuReturn = StartRoutine(ReturnMenuMusic());
    }

    public void FadeOutLevelMusic() => FadeLevelMusic(0f);

    public void FadeInLevelMusic() => FadeLevelMusic(LevelMusicVolume);

    protected override void Awake()
    {
        GameScene.Join(this);
        reportedMissing = new HashSet<string>(StringComparer.Ordinal);
    }

    protected override void OnDestroy() => GameScene.Leave(this);

    protected override void Start()
    {
        AdoptSurvivingMenuMusic();
        // The window registers its sound card after the scene is built; headless runs have none and stay silent.
        var mixer = new AudioMixer(Scene.Services.TryGet<IAudioBackend>() ?? new SilentAudioBackend(record: false));
        soundsSource = mixer.AddChannel("sounds");
        soundsPlayer = mixer.AddChannel("player");
        soundsEnemy = mixer.AddChannel("enemy");
        musicLevelSource.Channel.Enabled = false;

        var settings = Game.g.GetDataInGame.gameSetting;
        MuteSound(settings.muteSound);
        MuteMusic(settings.muteMusic);
    }

    /// <summary>Menu music carried over from the scene before keeps playing: it replaces this scene's own.</summary>
    private void AdoptSurvivingMenuMusic()
    {
        var tagged = new List<Entity>();
        Scene.FindAllWithTag(MainMusicTag, tagged);
        foreach (var entity in tagged)
        {
            if (entity == musicMenuSource.Entity || entity.GetBehaviour<AudioSource>() is not { } survivor) continue;
            Destroy(musicMenuSource.Entity);
            survivor.Entity.Transform.SetParent(Transform);
            musicMenuSource = survivor;
            return;
        }
    }

    private void SetLevelVolume(float volume)
    {
        levelFade.Stop();
        var channel = musicLevelSource.Channel;
        channel.Volume = volume;
        channel.Enabled = true;
    }

    private AudioChannel SoundChannel(int sourceID) => sourceID switch
    {
        EnemySource => soundsEnemy,
        PlayerSource => soundsPlayer,
        _ => soundsSource,
    };

    /// <summary>Whether a sound of that name is in the table its text names; the content check asks before play does.</summary>
    public bool Knows(string soundName) => Lookup(soundName) is not null;

    /// <summary>
    /// Sets <see cref="tempClip"/> to the first entry carrying the id, in the table its text names, and
    /// <see cref="tempSource"/> to the channel; an unknown id plays nothing and is reported once.
    /// </summary>
    private bool Choose(string soundName, int sourceID)
    {
        tempClip = Lookup(soundName);
        if (tempClip is null)
        {
            if (reportedMissing.Add(soundName)) Log.Warning($"No sound is called '{soundName}'; it plays nothing.");
            return false;
        }
        tempSource = SoundChannel(sourceID);
        return true;
    }

    /// <summary>A little variation for one play, drawn from the effects' random stream so the game's own stays as it was.</summary>
    private (float Volume, float Pitch) Varied()
    {
        var random = Scene.EffectsRandom;
        return (1f - VolumeVariation * random.Value, 1f + PitchVariation * random.Range(-1f, 1f));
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
        levelFade = StartRoutine(StartFade(musicLevelSource.Channel, LevelFadeSeconds, targetVolume));
    }

    private IEnumerator ReturnMenuMusic()
    {
        yield return new WaitForUnscaledSeconds(MenuMusicReturnSeconds);
        var channel = musicMenuSource.Channel;
        channel.Volume = 0f;
        channel.Enabled = true;
        yield return StartFade(channel, LevelFadeSeconds, 1f);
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
