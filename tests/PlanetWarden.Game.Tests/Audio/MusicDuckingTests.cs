using PlanetWarden.Engine.Audio;

namespace PlanetWarden.Game.Tests.Sound;

/// <summary>
/// The sounds the game plays for warnings duck the level music through the game's own mixer, by their entry in the
/// sound table alone: the boss's entrance needs nothing of its own beyond playing its warning.
/// </summary>
public sealed class MusicDuckingTests
{
    [Theory]
    [InlineData(BossHPBar.WarningSound, true)]
    [InlineData(EnemyEncounterTracking.NoticeSound, true)]
    [InlineData("ui_wave_start", true)]
    [InlineData("game_explosion_large", false)]
    [InlineData("ui_coin", false)]
    public void AWarningDucksTheMusicForItsLengthAndTheMusicComesBack(string sound, bool ducks)
    {
        var mixer = new SoftwareMixer(SoundWorld.Index);
        var world = new GameWorld(services: scene => MixOutputStep.Attach(scene, new MixOutput(mixer)));
        // The waves' own start is a warning too: its duck passes first.
        world.StartLevel(1).PressWaveButton();
        world.Step(180);
        Assert.True(mixer.MusicGain > 0.99f, $"the music is at {mixer.MusicGain:F2} before the sound");
        SoundWorld.Index.TryGet(sound, out var clip);
        var seconds = PcmSound.Read(clip!.Files[0]).Seconds;

        AudioManager.am.PlayCustom(sound, 0);
        world.Step(15);
        var under = mixer.MusicGain;
        world.Step((int)(seconds * 60) + 60);

        if (ducks) Assert.InRange(under, SoftwareMixer.DuckGain - 0.01f, SoftwareMixer.DuckGain + 0.05f);
        else Assert.True(under > 0.99f, $"{sound} ducked the music to {under:F2}");
        Assert.True(mixer.MusicGain > 0.95f, $"the music is still at {mixer.MusicGain:F2}");
    }
}
