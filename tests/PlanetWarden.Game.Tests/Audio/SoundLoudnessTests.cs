using PlanetWarden.Engine.Audio;

namespace PlanetWarden.Game.Tests.Sound;

/// <summary>The generated sounds in content/sounds against the loudness table.</summary>
public sealed class SoundLoudnessTests
{
    [Fact]
    public void EverySoundSitsWithinItsCategorysLoudnessTarget()
    {
        var off = SoundWorld.Index.Clips
            .Select(clip => (clip, loudness: Loudness.Measure(Samples(clip), PcmSound.Read(clip.Files[0]).SampleRate)))
            .Where(m => Math.Abs(m.loudness - LoudnessTargets.Of(m.clip.Category)) > LoudnessTargets.Tolerance)
            .Select(m => $"{m.clip.Id} ({m.clip.Category}): {m.loudness:F1} dB against {LoudnessTargets.Of(m.clip.Category)}");

        Assert.Empty(off);
    }

    /// <summary>What matters more is louder: the kills and the planet's end over the coin and the hover.</summary>
    [Theory]
    [InlineData("game_explosion_large", "ui_coin")]
    [InlineData("game_planet_destroyed", "ui_button_hover")]
    [InlineData("game_explosion_small", "game_shot_machinegun")]
    [InlineData("game_boss_warning", "game_turret_mg")]
    public void TheFirstSoundIsClearlyLouderThanTheSecond(string louder, string quieter)
    {
        var difference = Measure(louder) - Measure(quieter);

        Assert.True(difference >= 4, $"{louder} is only {difference:F1} dB louder than {quieter}");
    }

    [Fact]
    public void TheBossWarningStaysWellUnderFullScale()
    {
        SoundWorld.Index.TryGet("game_boss_warning", out var warning);

        Assert.True(Measure("game_boss_warning") < -12, $"{Measure("game_boss_warning"):F1} dB");
        Assert.True(Loudness.PeakDecibels(Samples(warning!)) <= -1, "peaks past −1 dB");
    }

    /// <summary>Both tracks last a level's usual length before they come round, stored as mono sections.</summary>
    [Theory]
    [InlineData("music_menu")]
    [InlineData("music_level")]
    public void TheMusicPlaysThreeAndAHalfMinutesBeforeItRepeats(string id)
    {
        Assert.True(SoundWorld.Index.TryGet(id, out var music));

        var seconds = music.Seconds(file => PcmSound.Read(file).Seconds);

        Assert.True(seconds >= 210, $"{id} repeats after {seconds:F0} s");
        Assert.True(music.Loop);
        Assert.Equal(SoundCategory.Music, music.Category);
    }

    private static double Measure(string id)
    {
        Assert.True(SoundWorld.Index.TryGet(id, out var clip), id);
        return Loudness.Measure(Samples(clip), PcmSound.Read(clip.Files[0]).SampleRate);
    }

    /// <summary>A sound as it plays: its sections in their order.</summary>
    private static float[] Samples(AudioClip clip) => [.. clip.Order.SelectMany(section => PcmSound.Read(clip.Files[section]).Samples)];
}
