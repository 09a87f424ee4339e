/*
 * Checks how effects are shared out over the general, player and enemy channels, and which table,
 * volume and pitch a play uses. The tests call the AudioManager of a fresh SoundWorld and then
 * count the backend's voices. Playing lists voices that still run, while Heard also needs them to
 * be audible, so mute tests use audibility and replacement tests use Playing. PlayCustom owns its
 * channel's one clip, and PlayOneShotCustom adds a voice beside it.
 */
using PlanetWarden.Engine.Audio;
using PlanetWarden.Engine.Services;

namespace PlanetWarden.Game.Tests.Sound;

public sealed class SoundChannelTests
{
    private const string Shot = "game_shoot_default";
    private const string HeavyShot = "game_enemy_shoot_heavy";
    private const string Damage = "game_damage_default";

    [Fact]
    public void OneShotsOverlapTheChannelsClipWhileASecondPlayReplacesIt()
    {
        var world = new SoundWorld();
        var audio = SoundWorld.Audio;

        audio.PlayCustom(Shot, AudioManager.EnemySource);
        audio.PlayOneShotCustom(Damage, AudioManager.EnemySource);
        audio.PlayOneShotCustom(Damage, AudioManager.EnemySource);
        // Takes the place of Shot, the channel's own clip, but must leave both Damage one-shots
        // sounding.
        audio.PlayCustom(HeavyShot, AudioManager.EnemySource);

        Assert.Empty(world.Playing(Shot));
        Assert.Single(world.Playing(HeavyShot));
        Assert.Equal(2, world.Playing(Damage).Count);
    }

    [Fact]
    public void ANewSoundOnOneChannelLeavesTheOtherChannelsPlaying()
    {
        var world = new SoundWorld();
        var audio = SoundWorld.Audio;
        audio.PlayCustom(Shot, 0);
        audio.PlayCustom(Damage, AudioManager.PlayerSource);
        audio.PlayCustom(Shot, AudioManager.EnemySource);

        audio.PlayCustom(HeavyShot, AudioManager.EnemySource);
        audio.PlayCustom(HeavyShot, AudioManager.PlayerSource);

        // Shot was started on the general and the enemy channel and replaced only on the latter,
        // so the one left is the general channel's.
        Assert.Single(world.Playing(Shot));
        Assert.True(audio.soundsSource.IsPlaying);
        Assert.Empty(world.Playing(Damage));
        Assert.Equal(2, world.Playing(HeavyShot).Count);
    }

    [Theory]
    [InlineData(0, "sounds")]
    [InlineData(1, "player")]
    [InlineData(2, "enemy")]
    [InlineData(5, "sounds")]
    [InlineData(-1, "sounds")]
    public void ASourceIdPicksItsChannelAndAnyOtherIdTheGeneralOne(int sourceID, string channel)
    {
        _ = new SoundWorld();
        var audio = SoundWorld.Audio;

        audio.PlayCustom(Shot, sourceID);

        // Collects every channel that plays the shot, so the comparison with a single name also
        // fails if a second channel plays it. Ids 5 and -1 belong to no channel and must land on
        // "sounds".
        var playing = new[] { audio.soundsSource, audio.soundsPlayer, audio.soundsEnemy }.Where(c => c.Clip == Shot && c.IsPlaying);
        Assert.Equal([channel], playing.Select(c => c.Name));
    }

    /// <summary>
    /// Each play takes the entry's volume and pitch, varied a little so a sound heard again and again does not drone;
    /// the variation comes from the effects' random stream, so the game's own stream draws what it would have.
    /// </summary>
    [Fact]
    public void PlayTakesTheVolumeOfTheSoundsEntryVariedALittleWithoutTouchingTheGamesRandomStream()
    {
        var quiet = new SoundWorld();
        // Both worlds are built with the same seed, so this first draw is what the second world
        // must still give after its twenty plays. A play that drew from the scene's stream would
        // shift it and change the game's course.
        var untouched = quiet.Host.Scene.Random.NextUInt();
        var world = new SoundWorld();
        var entry = SoundWorld.Audio.gameSoundClips.First(clip => clip.id == HeavyShot);

        var plays = new List<SilentVoice>();
        for (var i = 0; i < 20; i++)
        {
            SoundWorld.Audio.PlayCustom(HeavyShot, 0);
            // Single holds because each play replaces the one before on channel 0; the list keeps
            // the replaced voices for the checks below.
            plays.Add(world.Playing(entry.audioClip).Single());
        }

        // Volume varies only downwards from the entry's own, so a sound never exceeds its set
        // level, while pitch varies to both sides of 1.
        Assert.All(plays, voice => Assert.InRange(voice.Volume, entry.clipVolume * (1f - AudioManager.VolumeVariation), entry.clipVolume));
        Assert.All(plays, voice => Assert.InRange(voice.Pitch, 1f - AudioManager.PitchVariation, 1f + AudioManager.PitchVariation));
        Assert.True(plays.Select(voice => voice.Pitch).Distinct().Count() > 10, "the plays were not varied");
        Assert.Equal(untouched, world.Host.Scene.Random.NextUInt());
    }

    [Fact]
    public void AnIdWithUiInsideItIsLookedUpInTheInterfaceTable()
    {
        var world = new SoundWorld();
        var audio = SoundWorld.Audio;
        // The same id goes into both tables with different clips, so the clip that is heard shows
        // which table was searched. The id has "ui_" in its middle, not at its start.
        audio.uiSoundClips.Add(new SoundClipInfo { id = "boss_ui_alarm", audioClip = "ui_enemy_alert" });
        audio.gameSoundClips.Add(new SoundClipInfo { id = "boss_ui_alarm", audioClip = "game_boss_warning" });

        audio.PlayOneShotCustom("boss_ui_alarm", 0);

        Assert.True(world.Heard("ui_enemy_alert"));
        Assert.False(world.Heard("game_boss_warning"));
    }

    [Fact]
    public void AnUnknownIdPlaysNothingLeavesTheChannelPlayingAndIsLoggedOnce()
    {
        var world = new SoundWorld();
        var audio = SoundWorld.Audio;
        audio.PlayCustom(Shot, 0);
        var warnings = new List<string>();
        void Capture(LogLevel level, string line)
        {
            // Other warnings may be logged meanwhile, so only those that name this id are counted.
            if (level == LogLevel.Warning && line.Contains("game_no_such_sound", StringComparison.Ordinal)) warnings.Add(line);
        }
        // Held in a variable because the removal in the finally block must pass the same delegate
        // that was added.
        var capture = ThreadLog.OnThisThread(Capture);
        Log.Written += capture;
        var voicesBefore = world.Backend.Voices.Count;
        try
        {
            audio.PlayCustom("game_no_such_sound", 0);
            audio.PlayOneShotCustom("game_no_such_sound", 0);
            world.Step();
        }
        finally
        {
            Log.Written -= capture;
        }

        // Two requests through two different methods share one warning, so a bad id in a busy
        // level does not flood the log.
        Assert.Single(warnings);
        // The backend records every voice, stopped ones too, so an equal count means none was even
        // started.
        Assert.Equal(voicesBefore, world.Backend.Voices.Count);
        Assert.Single(world.Playing(Shot));
    }

    [Fact]
    public void MutedSoundPlaysNothingOnAnyChannelUntilUnmuted()
    {
        var world = new SoundWorld("""{"muteSound":true}""");
        var audio = SoundWorld.Audio;

        for (var source = 0; source <= AudioManager.EnemySource; source++)
        {
            audio.PlayCustom(Shot, source);
            audio.PlayOneShotCustom(Damage, source);
        }
        audio.PlayButtonClick();

        // Looping voices are left out because the menu music plays on: muting sounds must not
        // touch it, as the next line checks.
        Assert.DoesNotContain(world.Backend.Voices, voice => voice.IsAudible && !voice.Loop);
        Assert.True(world.Heard("music_menu"));

        audio.MuteSound(false);
        audio.PlayOneShotCustom(Damage, AudioManager.PlayerSource);
        Assert.True(world.Heard(Damage));
    }

    [Fact]
    public void SoundsMutedDuringPlayFallSilentAtOnce()
    {
        var world = new SoundWorld();
        var audio = SoundWorld.Audio;
        audio.PlayCustom(Shot, AudioManager.PlayerSource);
        audio.PlayOneShotCustom(Damage, AudioManager.EnemySource);

        // The mute has to reach voices that already run, one on a channel's own clip and one a
        // one-shot, not just later plays.
        audio.MuteSound(true);

        Assert.False(world.Heard(Shot));
        Assert.False(world.Heard(Damage));
    }
}
