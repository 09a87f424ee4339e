using PlanetWarden.Engine.Audio;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Game.Tests.Sound;

/// <summary>
/// The first minute of level 8, played by the greedy builder, mixed by the game's own mixer into a WAV file as
/// <c>--audio-out</c> writes it, and read back from that file.
/// </summary>
public sealed class BusyMinuteMixTests : IDisposable
{
    private const int Rate = SoftwareMixer.SampleRate;
    private const int Steps = 60 * 60;
    private readonly string folder = Directory.CreateTempSubdirectory("pw-mix-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ABusyMinuteNeverClipsAndTheMusicDucksUnderEveryAlertAndComesBack()
    {
        var minute = WriteBusyMinute(music: true);

        var peak = minute.Mix.Samples.Max(MathF.Abs);
        Assert.True(peak <= MasterLimiter.Ceiling + 1f / 32768, $"peak {peak} (the limiter took up to {minute.Mixer.Limiter.MaxReductionDecibels:F1} dB)");
        Assert.True(Loudness.Measure(minute.Mix.Samples, Rate) > -30, "the minute is nearly silent");
        var alerts = minute.Cues.Where(cue => cue.Category == SoundCategory.Alerts).ToList();
        Assert.NotEmpty(alerts);
        foreach (var alert in alerts)
        {
            // From a fifth of a second in (the duck's attack) to the alert's end, the music is held down.
            var from = (int)(alert.Sample / SoftwareMixer.SamplesPerStep) + 12;
            var to = (int)((alert.Sample + Length(alert)) / SoftwareMixer.SamplesPerStep);
            var loudest = minute.MusicGain.Skip(from).Take(Math.Max(0, Math.Min(to, Steps) - from)).DefaultIfEmpty(0f).Max();
            Assert.True(loudest <= SoftwareMixer.DuckGain + 0.05f, $"{alert.ClipId} at {alert.Sample / (double)Rate:F1} s: the music stayed at {loudest:F2}");
        }
        var back = (int)((alerts[0].Sample + Length(alerts[0])) / SoftwareMixer.SamplesPerStep) + 60;
        Assert.True(minute.MusicGain.Skip(back).Max() > 0.95f, "the music never came back after the first alert");
        // Thinned, not silenced: every sound that lost starts to the voice limit was still heard.
        var thinned = minute.Cues.Select(cue => cue.ClipId).Distinct().Where(id => minute.Mixer.DroppedOf(id) > 0).ToList();
        Assert.NotEmpty(thinned);
    }

    [Fact]
    public void SoundsHeardAloneSitAtTheirCategorysLoudness()
    {
        var minute = WriteBusyMinute(music: false);

        var alone = minute.Cues.Where(cue => !minute.Cues.Any(other => other != cue && Overlap(cue, other))).ToList();
        var off = alone
            .Select(cue => (cue, heard: Loudness.Measure(minute.Mix.Samples.AsSpan((int)cue.Sample, (int)Math.Min(Length(cue), minute.Mix.Samples.Length - cue.Sample)), Rate),
                expected: LoudnessTargets.Of(cue.Category) + 20 * Math.Log10(cue.Volume)))
            .Where(m => Math.Abs(m.heard - m.expected) > LoudnessTargets.Tolerance + 0.5)
            .Select(m => $"{m.cue.ClipId} at {m.cue.Sample / (double)Rate:F1} s: {m.heard:F1} dB, expected {m.expected:F1}");

        Assert.True(alone.Select(cue => cue.Category).Distinct().Count() >= 2,
            $"too few sounds play alone to judge: {string.Join(", ", alone.Select(cue => cue.ClipId))}");
        Assert.Empty(off);
    }

    private sealed record Minute(PcmSound Mix, List<MixerCue> Cues, float[] MusicGain, SoftwareMixer Mixer);

    /// <summary>
    /// Level 8 from the map with its waves started, the builder spending; the mix of the whole run is written to a
    /// file and read back. With <paramref name="music"/> off (by the player's setting) only the effects are heard.
    /// </summary>
    private Minute WriteBusyMinute(bool music)
    {
        var path = Path.Combine(folder, "minute.wav");
        var mixer = new SoftwareMixer(SoundWorld.Index);
        var cues = new List<MixerCue>();
        mixer.VoiceStarted += cues.Add;
        var store = new MemoryKeyValueStore();
        if (!music) store.SetString(SaveData.GameSettingKey, """{"muteMusic":true}""");
        // One gain per rendered step, indexed like the cues' samples: the map's first frame comes before the level.
        var gains = new float[Steps + 1];
        gains[0] = 1f;
        using (var file = new WaveFileRecorder(path))
        {
            var world = new GameWorld(seed: 1, store, services: scene =>
            {
                MixOutputStep.Attach(scene, new MixOutput(mixer, file));
                scene.CreateEntity(nameof(AutoBuilder)).AddBehaviour<AutoBuilder>().strategy = BotStrategy.Greedy;
            });
            world.StartLevel(8).PressWaveButton();
            for (var step = 0; step < Steps; step++)
            {
                world.Step();
                gains[step + 1] = mixer.MusicGain;
            }
            Assert.True(Game.g.gameActive, "level 8 ended within its first minute");
            file.Finish();
        }
        return new Minute(PcmSound.Read(path), cues.Where(cue => cue.Category != SoundCategory.Music).ToList(), gains, mixer);
    }

    private readonly Dictionary<string, PcmSound> sounds = new(StringComparer.Ordinal);

    /// <summary>Output samples the cue's sound lasts at its pitch.</summary>
    private long Length(MixerCue cue)
    {
        if (!sounds.TryGetValue(cue.ClipId, out var sound))
        {
            SoundWorld.Index.TryGet(cue.ClipId, out var clip);
            sounds[cue.ClipId] = sound = PcmSound.Read(clip!.Files[0]);
        }
        return (long)(sound.Samples.Length * (Rate / (double)sound.SampleRate) / cue.Pitch);
    }

    private bool Overlap(MixerCue a, MixerCue b) => a.Sample < b.Sample + Length(b) && b.Sample < a.Sample + Length(a);
}
