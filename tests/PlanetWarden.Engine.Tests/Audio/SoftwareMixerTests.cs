/*
 * Checks the software mixer by rendering its output and measuring the samples: voice limits,
 * ducking, limiting, pitch, section order, volume ramps and voice reuse. Mixer and Table write
 * generated sounds as wave files with a sounds.json into a temporary folder and load them as the
 * game would. The mixer's time moves only when Render is called, so the seconds rendered between
 * two plays are the gap between them.
 */
using PlanetWarden.Engine.Audio;
using PlanetWarden.Engine.Tests.Storage;

namespace PlanetWarden.Engine.Tests.Audio;

/// <summary>The game's mix over a small table of made-up sounds: tones, steady levels and silence.</summary>
public sealed class SoftwareMixerTests : IDisposable
{
    private const int Rate = SoftwareMixer.SampleRate;
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>Starts of one sound beyond the voice limit, or closer together than the spacing, are dropped and counted.</summary>
    [Theory]
    [InlineData(0.04, 5, SoftwareMixer.VoicesPerSound)]
    [InlineData(0.0, 3, 1)]
    [InlineData(0.02, 2, 1)]
    public void ASoundStartedTooOftenIsThinnedWhileTheVoicesPlayingGoOnAndOtherSoundsStillStart(double apart, int plays, int started)
    {
        // Both tones last a second, longer than the whole test renders, so no voice ends and frees
        // a place midway.
        var mixer = Mixer(("shot", Tone(440, 0.25f, 1), "weapons"), ("coin", Tone(880, 0.25f, 1), "interface"));

        var voices = new List<IAudioVoice?>();
        for (var i = 0; i < plays; i++)
        {
            voices.Add(mixer.Play("shot", 1f, loop: false));
            // Rendering zero seconds moves no time, so in that case all three starts fall on the
            // same instant and one is kept.
            Render(mixer, apart);
        }
        var coin = mixer.Play("coin", 1f, loop: false);

        Assert.Equal(started, voices.Count(voice => voice is not null));
        Assert.NotNull(coin);
        // A refused start returns null and is counted under its own sound's id.
        Assert.Equal(plays - started, mixer.DroppedOf("shot"));
        Assert.Equal(0, mixer.DroppedOf("coin"));
        Assert.True(Loudness.RootMeanSquare(Render(mixer, 0.1)) > -20, "the voices that started are heard");
        // The extra one is the coin, which the limit on "shot" must not hold back.
        Assert.Equal(started + 1, mixer.PlayingVoices);
    }

    [Fact]
    public void MusicDucksWhileAnAlertPlaysAndComesBackAfterIt()
    {
        // The alert is silent, so what is heard is the music alone.
        var mixer = Mixer(("music", Tone(220, 0.3f, 1), "music"), ("alert", new float[Rate / 2], "alerts"));
        mixer.Play("music", 1f, loop: true);
        var before = Loudness.RootMeanSquare(Render(mixer, 0.5));

        mixer.Play("alert", 1f, loop: false);
        // Skips the fade down, so the next measurement hears settled music; it ends at 0.45
        // seconds, inside the alert's half second.
        Render(mixer, 0.2);
        var under = Loudness.RootMeanSquare(Render(mixer, 0.25));
        // Plays the alert's last 0.05 seconds and then the whole release, so the music is measured
        // at full level again.
        Render(mixer, 0.05 + SoftwareMixer.DuckReleaseSeconds);
        var after = Loudness.RootMeanSquare(Render(mixer, 0.5));

        Assert.InRange(under - before, 20 * Math.Log10(SoftwareMixer.DuckGain) - 1, 20 * Math.Log10(SoftwareMixer.DuckGain) + 1);
        Assert.InRange(after - before, -0.5, 0.5);
        Assert.True(mixer.MusicGain > 0.95f, $"music gain {mixer.MusicGain}");
    }

    [Fact]
    public void NothingPassesTheCeilingAndWhatTheLimiterTookIsMeasured()
    {
        var mixer = Mixer(("a", Square(0.9f), "explosions"), ("b", Square(0.9f), "explosions"), ("c", Square(0.9f), "explosions"));
        // Started together, the equal squares add in phase to 2.7, which is 8.6 dB above full
        // scale. The expected 9 to 10 dB also covers the step down to the ceiling.
        foreach (var id in (string[])["a", "b", "c"]) mixer.Play(id, 1f, loop: false);

        var block = Render(mixer, 0.5);

        Assert.True(block.Max(MathF.Abs) <= MasterLimiter.Ceiling, $"peak {block.Max(MathF.Abs)}");
        Assert.InRange(mixer.Limiter.MaxReductionDecibels, 9f, 10f);
        Assert.True(mixer.Limiter.SamplesReduced > Rate / 4);
    }

    [Theory]
    [InlineData(Rate, 1f, 1.0)]
    [InlineData(Rate / 2, 1f, 2.0)]
    [InlineData(Rate, 2f, 0.5)]
    [InlineData(Rate, 0.5f, 2.0)]
    public void ASoundLastsItsLengthAtItsOwnRateAndPitch(int clipRate, float pitch, double lengths)
    {
        var mixer = Mixer(("level", Steady(0.5f, Rate / 10), "weapons", clipRate));
        mixer.Play("level", 1f, loop: false, pitch);

        // Counting samples above half the level gives the length heard. A 4410 sample clip at half
        // the rate fills 8820; at pitch 2 it fills 2205. The margin of 2 allows for the edges.
        var heard = Render(mixer, 0.5).Count(sample => sample > 0.25f);

        Assert.InRange(heard, Rate / 10 * lengths - 2, Rate / 10 * lengths + 2);
    }

    [Fact]
    public void SectionsPlayInTheirOrderAndTheOrderComesRound()
    {
        var table = Table("""{ "m": { "sections": ["s0.wav", "s1.wav", "s2.wav"], "order": [2, 0, 1], "loop": true, "category": "music" } }""",
            ("s0", Steady(0.1f, 100)), ("s1", Steady(0.2f, 100)), ("s2", Steady(0.3f, 100)));
        var mixer = new SoftwareMixer(table);
        mixer.Play("m", 1f, loop: true);

        // 800 samples hold eight sections of 100, so the order of three comes round twice and
        // starts again.
        var block = new float[800];
        mixer.Render(block);

        float[] expected = [0.3f, 0.1f, 0.2f, 0.3f, 0.1f, 0.2f, 0.3f, 0.1f];
        // Reads the middle of each section, away from the joins.
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], block[i * 100 + 50], 0.001f);
    }

    [Fact]
    public void AVolumeChangeRampsOverABlockInsteadOfStepping()
    {
        var mixer = Mixer(("level", Steady(0.5f, Rate), "interface"));
        var voice = mixer.Play("level", 1f, loop: false)!;
        // Gets the voice going at full volume first, so that the next block holds only the change.
        Render(mixer, 0.02);

        voice.Volume = 0.5f;
        var block = new float[SoftwareMixer.SamplesPerStep];
        mixer.Render(block);

        // The gain runs from 1 to 0.5 across the block, so the level 0.5 goes through 0.5 × 0.75 =
        // 0.375 halfway.
        Assert.Equal(0.5f, block[0], 0.01f);
        Assert.Equal(0.375f, block[block.Length / 2], 0.01f);
        Assert.Equal(0.25f, block[^1], 0.01f);
    }

    [Fact]
    public void AFinishedVoiceIsNotReusedUntilItsHolderReleasesIt()
    {
        var mixer = Mixer(("blip", Steady(0.5f, 10), "interface"));
        var held = new List<IAudioVoice>();
        for (var i = 0; i < SoftwareMixer.MaxVoices; i++)
        {
            held.Add(mixer.Play("blip", 1f, loop: false)!);
            // 0.04 seconds outlasts the ten-sample blip and the spacing between starts, so each
            // play succeeds and each voice has finished.
            Render(mixer, 0.04);
        }
        Assert.All(held, voice => Assert.False(voice.IsPlaying));

        // Every voice is finished but still held, so there is none to give. This refusal isn't
        // counted as a drop, unlike one for starting too often.
        Assert.Null(mixer.Play("blip", 1f, loop: false));
        Assert.Equal(0, mixer.DroppedOf("blip"));
        held[0].Release();
        // Release is what hands the voice back; the next play returns the same object.
        Assert.Same(held[0], mixer.Play("blip", 1f, loop: false));
    }

    private SoftwareMixer Mixer(params (string Id, float[] Samples, string Category)[] sounds) =>
        Mixer([.. sounds.Select(s => (s.Id, s.Samples, s.Category, Rate))]);

    /// <summary>
    /// Writes each sound to a wave file at its own rate and lists it in a generated table with its
    /// category, leaving the other settings at their defaults.
    /// </summary>
    private SoftwareMixer Mixer(params (string Id, float[] Samples, string Category, int Rate)[] sounds)
    {
        foreach (var sound in sounds) Write(sound.Id, sound.Samples, sound.Rate);
        var json = "{" + string.Join(",", sounds.Select(s => $"\"{s.Id}\": {{ \"file\": \"{s.Id}.wav\", \"category\": \"{s.Category}\" }}")) + "}";
        File.WriteAllText(folder["sounds.json"], json);
        return new SoftwareMixer(AudioClipTable.Load(folder["sounds.json"]));
    }

    /// <summary>
    /// For tests that need settings Mixer can't write, such as sections; the JSON must name the
    /// files as id plus ".wav".
    /// </summary>
    private AudioClipTable Table(string json, params (string Id, float[] Samples)[] files)
    {
        foreach (var (id, samples) in files) Write(id, samples, Rate);
        File.WriteAllText(folder["sounds.json"], json);
        return AudioClipTable.Load(folder["sounds.json"]);
    }

    private void Write(string id, float[] samples, int rate)
    {
        using var file = new WaveFileRecorder(folder[id + ".wav"], rate);
        file.Write(samples);
        // Without Finish the recording would not appear under its name, and the table could not
        // load it.
        file.Finish();
    }

    /// <summary>Renders in the game's blocks, one fixed step each.</summary>
    private static float[] Render(SoftwareMixer mixer, double seconds)
    {
        var samples = new float[(int)(seconds * Rate)];
        // The last block is cut to what remains, so exactly the asked length is rendered.
        for (var at = 0; at < samples.Length; at += SoftwareMixer.SamplesPerStep)
            mixer.Render(samples.AsSpan(at, Math.Min(SoftwareMixer.SamplesPerStep, samples.Length - at)));
        return samples;
    }

    private static float[] Tone(double hertz, float amplitude, double seconds) =>
        [.. Enumerable.Range(0, (int)(seconds * Rate)).Select(i => amplitude * (float)Math.Sin(2 * Math.PI * hertz * i / Rate))];

    /// <summary>
    /// One second that changes sign every 50 samples, so its magnitude is at the peak throughout.
    /// </summary>
    private static float[] Square(float amplitude) => [.. Enumerable.Range(0, Rate).Select(i => i / 50 % 2 == 0 ? amplitude : -amplitude)];

    private static float[] Steady(float level, int samples) => Enumerable.Repeat(level, samples).ToArray();
}
