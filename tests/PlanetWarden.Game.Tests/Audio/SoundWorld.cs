using PlanetWarden.Engine.Audio;
using PlanetWarden.Engine.Hosting;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Game.Tests.Sound;

/// <summary>
/// The real game scene past its first frame, with a silent backend that records every voice and, like the sound
/// card, plays nothing for a clip the sound index lacks.
/// </summary>
internal sealed class SoundWorld
{
    private static readonly Lazy<AudioClipTable> Clips =
        new(() => AudioClipTable.Load(Path.Combine(GameWorld.Content.Root, "sounds", "sounds.json")));

    /// <param name="storedSettings">The settings JSON stored before the game starts, if any.</param>
    public SoundWorld(string? storedSettings = null)
    {
        var store = new MemoryKeyValueStore();
        if (storedSettings is not null) store.SetString(SaveData.GameSettingKey, storedSettings);
        var scene = GameSceneBuilder.Build(GameWorld.Content, store, seed: 1);
        scene.Services.Set<IAudioBackend>(Backend);
        scene.Services.Set<ICrashReporter>(new FailingCrashReporter());
        Host = new HeadlessHost(scene);
        Host.Step();
        // A player past the tutorials: none pauses the sounds a test listens for.
        Game.g.GetDataInGame.gameSetting.SkipTutorials();
    }

    public static AudioClipTable Index => Clips.Value;

    public SilentAudioBackend Backend { get; } = new(Clips.Value);
    public HeadlessHost Host { get; }
    public static AudioManager Audio => AudioManager.am;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>The voices of a clip that are still playing, oldest first.</summary>
    public List<SilentVoice> Playing(string clipId) =>
        Backend.Voices.Where(voice => voice.ClipId == clipId && voice.IsPlaying).ToList();

    public bool Heard(string clipId) => Backend.Voices.Any(voice => voice.ClipId == clipId && voice.IsAudible);

    /// <summary>Into level 1 from the map, the menu music switched off as the play button does, waves running.</summary>
    public SoundWorld PlayLevelWaves()
    {
        Audio.SwitchToLevel();
        UI.ui.OnPlayButton(1);
        WaveManager.wm.waveUIs[0].Press();
        Step();
        return this;
    }
}
