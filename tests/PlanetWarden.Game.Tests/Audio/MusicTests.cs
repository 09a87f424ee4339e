/*
 * Checks the music by playing the real game scene and reading the voices a silent backend has
 * recorded: which clip plays, how loud, and whether it can be heard. Each test first builds a
 * SoundWorld, which leaves the menu music running, and some go on with PlayLevelWaves into level 1
 * with its waves started. The managers are reached through statics, so the world has to exist
 * before they are used. Steps are frames at 60 to the second, so the frame counts are the fade and
 * wait times under test.
 */
namespace PlanetWarden.Game.Tests.Sound;

public sealed class MusicTests
{
    private const string MenuMusic = "music_menu";
    private const string LevelMusic = "music_level";

    [Fact]
    public void LevelMusicPlaysSoftlyInTheBuildPhaseRisesWithTheWavesAndTheMenuMusicReturnsOnTheMap()
    {
        var world = new SoundWorld();
        Assert.True(world.Heard(MenuMusic));
        Assert.Empty(world.Playing(LevelMusic));

        SoundWorld.Audio.SwitchToLevel();
        UI.ui.OnPlayButton(1);
        world.Step(30);
        Assert.Empty(world.Playing(MenuMusic));
        var level = Assert.Single(world.Playing(LevelMusic));
        Assert.Equal(AudioManager.BuildPhaseMusicVolume, level.Volume);

        WaveManager.wm.waveUIs[0].Press();
        // The press must turn up the voice that is already running: a second voice would restart
        // the track at the first wave.
        Assert.Same(level, Assert.Single(world.Playing(LevelMusic)));
        Assert.True(level.Loop);
        Assert.Equal(AudioManager.LevelMusicVolume, level.Volume);

        Game.g.ResetGame();
        SoundWorld.Audio.SwithToMenu();
        Assert.Empty(world.Playing(LevelMusic));
        Assert.True(world.Heard(MenuMusic));
    }

    [Fact]
    public void AfterALevelEndsTheMenuMusicFadesBackInOnRealTimeOnceTheJingleHasPlayed()
    {
        var world = new SoundWorld().PlayLevelWaves();
        Game.g.EndGame(true);
        Assert.Empty(world.Playing(LevelMusic));
        // With the scaled clock frozen, the menu music can return only if its wait and its fade
        // count real time.
        world.Host.Scene.Clock.TimeScale = 0f;

        // Stops five frames short of the wait, where nothing may play yet, then runs those five
        // and 61 more for the fade to reach full volume.
        world.Step((int)(AudioManager.MenuMusicReturnSeconds * 60) - 5);
        Assert.Empty(world.Playing(MenuMusic));
        world.Step(5 + 61);

        var menu = Assert.Single(world.Playing(MenuMusic));
        Assert.Equal(1f, menu.Volume);
    }

    [Fact]
    public void BackOnTheMapThePlayerAndEnemySoundsStopAndGeneralOnesPlayOn()
    {
        var world = new SoundWorld().PlayLevelWaves();
        var audio = SoundWorld.Audio;
        audio.PlayCustom("game_shot_laser", AudioManager.PlayerSource);
        audio.PlayOneShotCustom("game_explosion_small", AudioManager.EnemySource);
        audio.PlayOneShotCustom("ui_win", 0);

        audio.SwithToMenu();

        Assert.Empty(world.Playing("game_shot_laser"));
        Assert.Empty(world.Playing("game_explosion_small"));
        Assert.Single(world.Playing("ui_win"));
    }

    [Fact]
    public void PauseFadesTheLevelMusicOutOnRealTimeAndAFadeInWhilePausedReachesHalfVolume()
    {
        var world = new SoundWorld().PlayLevelWaves();
        var level = world.Playing(LevelMusic).Single();

        Game.g.PauseGame(true);
        world.Step(30);
        // Half a second into a one-second fade from half volume leaves about 0.25.
        Assert.InRange(level.Volume, 0.2f, 0.3f);
        world.Step(31);
        Assert.Equal(0f, level.Volume);
        // Faded out is silent but not stopped, so the fade-in below can raise the same voice.
        Assert.True(level.IsPlaying);

        SoundWorld.Audio.FadeInLevelMusic();
        world.Step(61);

        Assert.Equal(0f, world.Host.Scene.Clock.TimeScale);
        Assert.Equal(AudioManager.LevelMusicVolume, level.Volume);
    }

    [Fact]
    public void ResumingDuringTheFadeOutWinsOverIt()
    {
        var world = new SoundWorld().PlayLevelWaves();
        var level = world.Playing(LevelMusic).Single();

        Game.g.PauseGame(true);
        world.Step(20);
        Game.g.PauseGame(false);
        // Two seconds are enough for a fade-out that was still running to pull the volume down
        // again.
        world.Step(120);

        Assert.Equal(AudioManager.LevelMusicVolume, level.Volume);
    }

    [Fact]
    public void LevelMusicSwitchedBackOnDuringAFadeOutStaysAtHalfVolume()
    {
        var world = new SoundWorld().PlayLevelWaves();
        var audio = SoundWorld.Audio;
        audio.FadeOutLevelMusic();
        world.Step(10);

        // Off and on within one frame, ten frames into the fade: the old fade must not go on
        // lowering the music that was switched back on.
        audio.SetLevelMusic(false);
        audio.SetLevelMusic(true);
        world.Step(120);

        var level = world.Playing(LevelMusic).Single();
        Assert.Equal(AudioManager.LevelMusicVolume, level.Volume);
    }

    [Fact]
    public void MusicMutedByTheSettingsRunsSilentlyAndUnmutingBringsItBack()
    {
        var world = new SoundWorld("""{"muteMusic":true}""");
        // Playing finds the voice although it is muted, because it asks only whether the voice
        // runs; IsAudible tells the two apart.
        var menu = world.Playing(MenuMusic).Single();
        Assert.False(menu.IsAudible);
        world.Step(120);

        SoundWorld.Audio.MuteMusic(false);

        // The same voice, never stopped: it comes back where it has got to, in step.
        Assert.Same(menu, world.Playing(MenuMusic).Single());
        Assert.True(menu.IsAudible);
    }
}
