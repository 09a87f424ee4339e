/*
 * Drives AudioMixer and its channels against SilentAudioBackend, which records a voice for each
 * sound started so that tests can look up its volume and state by clip id. A channel has one main
 * clip, started by Play, and a set of overlapping one-shots, started by PlayOneShot. Mute, volume,
 * stop and enabling act on both kinds. Stopped voices stay in the backend's list, which lets a
 * test check that a sound has ended.
 */
using PlanetWarden.Engine.Audio;

namespace PlanetWarden.Engine.Tests.Audio;

public sealed class AudioChannelTests
{
    private readonly SilentAudioBackend backend = new();
    private readonly AudioMixer mixer;
    private readonly AudioChannel music;
    private readonly AudioChannel sfx;

    /// <summary>
    /// xUnit runs this for each test case, so voices from one case never show up in another.
    /// </summary>
    public AudioChannelTests()
    {
        mixer = new AudioMixer(backend);
        music = mixer.AddChannel("music");
        music.Loop = true;
        sfx = mixer.AddChannel("sfx");
    }

    private SilentVoice[] VoicesOf(string clipId) => backend.Voices.Where(v => v.ClipId == clipId).ToArray();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MuteSilencesOnlyItsChannelAndUnmuteBringsItBack(bool muteBeforePlaying)
    {
        music.Play("music_level");
        // Muting first checks that sounds started on a muted channel still get voices; otherwise
        // unmuting would have nothing to bring back.
        if (muteBeforePlaying) sfx.Mute = true;
        sfx.Play("game_shoot_default");
        sfx.PlayOneShot("ui_star", 0.5f);
        sfx.Mute = true;

        Assert.DoesNotContain(backend.Voices, v => v.IsAudible && v.ClipId != "music_level");
        Assert.True(VoicesOf("music_level").Single().IsAudible);

        sfx.Mute = false;
        Assert.Equal(1f, VoicesOf("game_shoot_default").Single().Volume);
        // The one-shot returns at its own scale of 0.5, not at full volume.
        Assert.Equal(0.5f, VoicesOf("ui_star").Single().Volume);
    }

    [Fact]
    public void PlayReplacesItsClipWhileOneShotsOverlap()
    {
        sfx.PlayOneShot("ui_star");
        sfx.PlayOneShot("ui_star");
        sfx.Play("game_stun");
        sfx.Play("game_rocket_spawn");

        Assert.False(VoicesOf("game_stun").Single().IsPlaying);
        Assert.True(VoicesOf("game_rocket_spawn").Single().IsPlaying);
        Assert.All(VoicesOf("ui_star"), v => Assert.True(v.IsAudible));
        Assert.True(sfx.IsPlaying);
    }

    /// <summary>
    /// A one-shot sounds at channel volume times its scale, each clamped to 0 to 1. A volume of 1.5
    /// becomes 1, so a scale of 0.5 gives 0.5; a scale of -2 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.25f)]
    [InlineData(1.5f, 0.5f, 1f, 0.5f)]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(1f, -2f, 1f, 0f)]
    public void VolumeIsClampedAndAppliesToEverythingPlaying(float volume, float oneShotScale, float expectedMain, float expectedOneShot)
    {
        music.Play("music_menu");
        music.PlayOneShot("ui_win", oneShotScale);

        // Set after both sounds have started, so the change has to reach voices already playing.
        music.Volume = volume;

        Assert.Equal(expectedMain, music.Volume);
        Assert.Equal(expectedMain, VoicesOf("music_menu").Single().Volume);
        Assert.Equal(expectedOneShot, VoicesOf("ui_win").Single().Volume, 5);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ADisabledChannelIsSilentAndPlaysAgainOnEnableOnlyWhenAskedTo(bool playOnEnable, bool playingAfterEnable)
    {
        music.PlayOnEnable = playOnEnable;
        music.Play("music_menu");
        music.PlayOneShot("ui_win");

        music.Enabled = false;
        // Play on a disabled channel makes no sound but is remembered: enabling starts
        // music_level, not the earlier music_menu. A one-shot requested meanwhile is dropped and
        // never gets a voice.
        music.Play("music_level");
        music.PlayOneShot("ui_lose");

        Assert.DoesNotContain(backend.Voices, v => v.IsPlaying);
        Assert.Empty(VoicesOf("ui_lose"));

        music.Enabled = true;
        Assert.Equal(playingAfterEnable, music.IsPlaying);
        // If the clip was never started there may be no voice at all, which counts as not audible.
        Assert.Equal(playingAfterEnable, VoicesOf("music_level").SingleOrDefault()?.IsAudible ?? false);
    }

    [Fact]
    public void ANewOneShotBeyondTheLimitStopsTheOldest()
    {
        // The bound is inclusive, so this starts MaxOneShots + 1 sounds, one more than the channel
        // keeps.
        for (var i = 0; i <= AudioChannel.MaxOneShots; i++) sfx.PlayOneShot($"shot{i}");

        Assert.False(VoicesOf("shot0").Single().IsPlaying);
        // Voices are listed in the order they were started, so skipping one leaves out shot0.
        Assert.All(backend.Voices.Skip(1), v => Assert.True(v.IsPlaying));
    }

    [Fact]
    public void StopEndsTheClipAndEveryOneShot()
    {
        sfx.Play("game_stun");
        sfx.PlayOneShot("ui_star");
        mixer.StopAll();
        Assert.DoesNotContain(backend.Voices, v => v.IsPlaying);
        Assert.False(sfx.IsPlaying);
    }

    [Fact]
    public void ChannelsAreFoundByNameAndNamesAreUnique()
    {
        Assert.Same(sfx, mixer["sfx"]);
        Assert.Throws<ArgumentException>(() => mixer.AddChannel("sfx"));
        var missing = Assert.Throws<KeyNotFoundException>(() => mixer["ui"]);
        // The message must quote the missing name, so that a misspelt channel can be found from
        // the error.
        Assert.Contains("\"ui\"", missing.Message);
    }
}
