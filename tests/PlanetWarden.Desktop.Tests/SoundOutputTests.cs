/*
 * Starts the program with a config file that makes the sound library write its mix to a WAV file,
 * then measures that file. The content folders link to the real ones but carry sounds of known
 * pitch made by Tone, so Mix.Tone can tell which track played and how loud it was by looking at
 * one frequency. RootMeanSquare does the simpler check of whether there was sound at all. The
 * config and sounds have to exist before the program starts, and except in the pause test the mix
 * is read only after it ends.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using PlanetWarden.Desktop.Tests.Window;

namespace PlanetWarden.Desktop.Tests;

/// <summary>
/// Plays a known tone through the program with the sound library told to write its mix into a WAV file instead of a
/// sound card, and listens to that file.
/// </summary>
[Collection(PointerCollection.Name)]
public sealed class SoundOutputTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("pw-sound-").FullName;

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void APlayedSoundIsHeardUnlessMuted(bool muted)
    {
        ProgramRun.RequireWindow();
        var content = ContentWithTone();
        var wave = Path.Combine(directory, "mix.wav");
        var config = Path.Combine(directory, "alsoft.conf");
        // Selects the wave driver alone, so the mix goes to the file and no sound card is needed.
        File.WriteAllText(config, $"[general]\ndrivers = wave\n\n[wave]\nfile = {wave}\n");
        List<string> args = ["--content-dir", content, "--data-dir", directory, "--play-sound", "tone", "--frames", "60"];
        if (muted) args.Add("--mute");

        var (exit, stdout, stderr) = ProgramRun.Run(args, new Dictionary<string, string> { ["ALSOFT_CONF"] = config });

        Assert.True(exit == 0, $"exit {exit}: {stdout}{stderr}");
        Assert.True(File.Exists(wave), "the sound library wrote no mix; is the wave driver available?");
        var rms = RootMeanSquare(File.ReadAllBytes(wave));
        // The tone peaks near 0.49 of full scale, which is an RMS of about 0.35 while it sounds;
        // silence around it lowers the average, hence the much smaller limit.
        if (muted) Assert.True(rms < 1e-4, $"muted mix has energy {rms}");
        else Assert.True(rms > 0.02, $"the tone was not heard: energy {rms}");
    }

    /// <summary>
    /// Both pitches make a whole number of cycles in each stretch measured here (in 0.1 s, 44 and
    /// 66), so one hardly shows when the other is measured.
    /// </summary>
    private const float MenuTone = 440f;
    private const float LevelTone = 660f;

    [SkippableFact]
    public void TheMenuMusicPlaysOnTheMapAndNotTheLevelMusic()
    {
        ProgramRun.RequireWindow();
        var (content, config, wave) = ContentWithMusicTones();

        var (exit, stdout, stderr) = ProgramRun.Run(["--content-dir", content, "--data-dir", directory, "--frames", "120"],
            new Dictionary<string, string> { ["ALSOFT_CONF"] = config });

        Assert.True(exit == 0, $"exit {exit}: {stdout}{stderr}");
        var mix = Mix.Read(wave);
        var last = mix.Seconds - 0.3;
        Assert.True(mix.Tone(MenuTone, last, 0.25) > 0.05, $"menu music {mix.Tone(MenuTone, last, 0.25)}");
        Assert.True(mix.Tone(LevelTone, last, 0.25) < 0.01, $"level music {mix.Tone(LevelTone, last, 0.25)}");
    }

    /// <summary>
    /// A level with its waves running plays the level music and not the menu music; P pauses it, and the music fades
    /// out over about a second rather than stopping dead. The key is typed into the window as a player would.
    /// </summary>
    [SkippableFact]
    public void InALevelTheLevelMusicPlaysAndAPauseFadesItOut()
    {
        ProgramRun.RequireWindow();
        Xdotool.Require();
        var (content, config, wave) = ContentWithMusicTones();
        // Started directly and not through ProgramRun.Run, because the test has to read the mix
        // and press a key while the program runs.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in (string[])[ProgramRun.ProgramPath, "--content-dir", content, "--data-dir", directory, "--level", "1", "--autostart", "--frames", "1500"])
            start.ArgumentList.Add(arg);
        start.Environment["ALSOFT_CONF"] = config;
        using var program = Process.Start(start)!;
        // Both streams are read while the program runs; a full pipe would otherwise block it.
        var output = program.StandardOutput.ReadToEndAsync();
        var error = program.StandardError.ReadToEndAsync();
        var pausedAt = 0.0;
        try
        {
            // Wait (a bounded while) until the level music is heard, then pause.
            var heard = SpinWait.SpinUntil(() =>
            {
                Thread.Sleep(100);
                // TryRead gives null until the header is there, and more than 1 s of mix keeps the
                // measured stretch inside it.
                return File.Exists(wave) && Mix.TryRead(wave) is { Seconds: > 1 } sofar && sofar.Tone(LevelTone, sofar.Seconds - 0.3, 0.25) > 0.05;
            }, TimeSpan.FromSeconds(60));
            Assert.True(heard, "the level music was never heard");
            // The length written so far marks the time of the pause on the mix's own clock.
            pausedAt = Mix.Read(wave).Seconds;
            // The pointer goes over the window (a tap on empty field does nothing), so the key reaches it.
            Xdotool.InstantClick(Xdotool.WaitForWindow(Hosting.DesktopGame.Title), 20, 900);
            Xdotool.InstantKey("p");
            Assert.True(program.WaitForExit(TimeSpan.FromMinutes(2)), "the program did not finish");
        }
        finally
        {
            if (!program.HasExited) program.Kill(entireProcessTree: true);
        }
        Assert.True(program.ExitCode == 0, $"exit {program.ExitCode}: {output.Result}{error.Result}");

        var mix = Mix.Read(wave);
        // Two more seconds leave room for the fade of about a second and the quiet after it.
        Assert.True(mix.Seconds > pausedAt + 2, $"the mix ends {mix.Seconds - pausedAt} s after the pause");
        var levels = new List<double>();
        // One level for each 0.1 s from 0.5 s on, so list positions translate into time: ten
        // entries are one second.
        for (var t = 0.5; t + 0.1 <= mix.Seconds; t += 0.1) levels.Add(mix.Tone(LevelTone, t, 0.1));
        var peak = levels.Max();
        var fadeStart = levels.FindLastIndex(level => level > 0.9 * peak);
        Assert.True(peak > 0.05, $"the level music peaked at {peak}");
        Assert.True(levels[^1] < 0.05 * peak, $"still {levels[^1]} of {peak} at the end of the pause");
        // Counts the entries between the last one above 90% of the peak and the first at or below
        // 5% of it. Five of them mean about half a second of fading; a dead stop would leave
        // hardly any.
        var fade = levels.Skip(fadeStart + 1).TakeWhile(level => level > 0.05 * peak).ToList();
        Assert.True(fade.Count >= 5, $"the music stopped within {fade.Count / 10.0} s instead of fading: {string.Join(' ', levels)}");
        Assert.True(mix.Tone(MenuTone, mix.Seconds - 0.5, 0.4) < 0.01, "the menu music played in the level");
    }

    /// <summary>
    /// With <c>--audio-out</c> the window writes the mix its speakers play: block for block in game time, the level
    /// music as loud in the file as in what the sound card was given.
    /// </summary>
    [SkippableFact]
    public void TheWindowWritesToAudioOutTheMixItsSpeakersPlay()
    {
        ProgramRun.RequireWindow();
        var (content, config, wave) = ContentWithMusicTones();
        var file = Path.Combine(directory, "out.wav");

        var (exit, stdout, stderr) = ProgramRun.Run(["--content-dir", content, "--data-dir", directory, "--level", "1", "--autostart", "--frames", "600",
            "--audio-out", file], new Dictionary<string, string> { ["ALSOFT_CONF"] = config });

        Assert.True(exit == 0, $"exit {exit}: {stdout}{stderr}");
        var written = Engine.Audio.PcmSound.Read(file);
        // One mixer block for each of the 600 frames, however long the run took on the clock.
        Assert.Equal(600 * Engine.Audio.SoftwareMixer.SamplesPerStep, written.Samples.Length);
        // The measured amplitude does not depend on phase, so the two mixes need not start at the
        // same moment.
        var fromFile = new Mix(written.Samples, written.SampleRate).Tone(LevelTone, written.Seconds - 1.5, 1);
        var speakers = Mix.Read(wave);
        var fromSpeakers = speakers.Tone(LevelTone, speakers.Seconds - 1.5, 1);
        Assert.True(fromFile > 0.05, $"the level music in the file: {fromFile}");
        // The ratio in decibels: 1 dB either way allows about 12% difference in amplitude.
        Assert.InRange(20 * Math.Log10(fromSpeakers / fromFile), -1, 1);
    }

    /// <summary>
    /// The links to the bundled content are removed as links; the folders they point to stay.
    /// </summary>
    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>
    /// The real content and sound table, with the two music tracks replaced by steady tones and every other sound by a
    /// moment of silence, and a sound library told to write its mix to a file.
    /// </summary>
    private (string Content, string Config, string Wave) ContentWithMusicTones()
    {
        var content = Path.Combine(directory, "content");
        var sounds = Path.Combine(content, "sounds");
        Directory.CreateDirectory(sounds);
        // Every folder but sounds is linked and not copied; sounds has to be a real folder, or the
        // writes below would land in the bundled content.
        foreach (var folder in Directory.GetDirectories(ProgramRun.BundledContent))
            if (Path.GetFileName(folder) != "sounds")
                Directory.CreateSymbolicLink(Path.Combine(content, Path.GetFileName(folder)), folder);
        var table = Path.Combine(ProgramRun.BundledContent, "sounds", "sounds.json");
        File.Copy(table, Path.Combine(sounds, "sounds.json"));
        using (var document = JsonDocument.Parse(File.ReadAllText(table)))
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                // Long music is stored as sections: each becomes the same steady tone.
                string[] files = entry.Value.TryGetProperty("sections", out var sections)
                    ? [.. sections.EnumerateArray().Select(section => section.GetString()!)]
                    : [entry.Value.GetProperty("file").GetString()!];
                // A frequency of 0 gives samples of 0, so the other sounds are silent. One second
                // holds whole cycles of either tone, so a loop joins without a jump.
                var bytes = entry.Name switch
                {
                    "music_menu" => Tone(MenuTone, 1f, 44100),
                    "music_level" => Tone(LevelTone, 1f, 44100),
                    _ => Tone(0f, 0.05f, 44100),
                };
                // The table is used unchanged, so each tone is stored under the file name its
                // entry gives.
                foreach (var file in files) File.WriteAllBytes(Path.Combine(sounds, file), bytes);
            }
        var wave = Path.Combine(directory, "music.wav");
        var config = Path.Combine(directory, "music.conf");
        File.WriteAllText(config, $"[general]\ndrivers = wave\n\n[wave]\nfile = {wave}\n");
        return (content, config, wave);
    }

    /// <summary>The real content, with a half-second 440 Hz tone added to its sound table.</summary>
    private string ContentWithTone()
    {
        var content = Path.Combine(directory, "content");
        var sounds = Directory.CreateDirectory(Path.Combine(content, "sounds")).FullName;
        foreach (var folder in Directory.GetDirectories(ProgramRun.BundledContent))
            if (Path.GetFileName(folder) != "sounds")
                Directory.CreateSymbolicLink(Path.Combine(content, Path.GetFileName(folder)), folder);
        // The existing sounds are linked, but the table is written anew because it gains an entry.
        foreach (var file in Directory.GetFiles(Path.Combine(ProgramRun.BundledContent, "sounds"), "*.wav"))
            File.CreateSymbolicLink(Path.Combine(sounds, Path.GetFileName(file)), file);
        File.WriteAllBytes(Path.Combine(sounds, "tone.wav"), Tone(440f, 0.5f, 44100));
        var table = JsonNode.Parse(File.ReadAllText(Path.Combine(ProgramRun.BundledContent, "sounds", "sounds.json")))!.AsObject();
        table["tone"] = new JsonObject { ["file"] = "tone.wav", ["volume"] = 1, ["loop"] = false };
        File.WriteAllText(Path.Combine(sounds, "sounds.json"), table.ToJsonString());
        return content;
    }

    private static byte[] Tone(float frequency, float seconds, int rate)
    {
        // Half a second at 44100 gives 22050 samples, which at 2 bytes each fill 44100 bytes of
        // data.
        var samples = (int)(seconds * rate);
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The size leaves out the first 8 bytes of the 44-byte header, hence 36 plus the data.
        writer.Write(36 + samples * 2);
        writer.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(rate);
        writer.Write(rate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write(Encoding.ASCII.GetBytes("data"));
        writer.Write(samples * 2);
        // A peak of 16000 stays within a short, which ends at 32767.
        for (var i = 0; i < samples; i++) writer.Write((short)(MathF.Sin(MathF.Tau * frequency * i / rate) * 16000f));
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>The sound library's mix: 32-bit float samples of its first channel, read to the end of the file.</summary>
    private sealed class Mix(float[] samples, int rate)
    {
        public double Seconds => samples.Length / (double)rate;

        public static Mix Read(string path) => TryRead(path) ?? throw new InvalidDataException($"{path} holds no mix yet");

        /// <summary>
        /// Returns null as long as the format or the data chunk is missing, as it can be while the
        /// program is still writing.
        /// </summary>
        public static Mix? TryRead(string path)
        {
            byte[] wav;
            // Sharing for writing lets the test open the file while the program still has it open.
            using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
            {
                wav = new byte[file.Length];
                file.ReadExactly(wav);
            }
            int channels = 0, rate = 0, data = -1;
            // Chunks start after the 12 bytes of RIFF, size and WAVE; each has an 8-byte head and
            // then its content.
            for (var i = 12; i + 8 <= wav.Length;)
            {
                var id = Encoding.ASCII.GetString(wav, i, 4);
                var size = BitConverter.ToInt32(wav, i + 4);
                if (id == "fmt " && i + 16 <= wav.Length)
                {
                    channels = BitConverter.ToInt16(wav, i + 10);
                    rate = BitConverter.ToInt32(wav, i + 12);
                }
                if (id == "data")
                {
                    data = i + 8;
                    break;
                }
                i += 8 + size;
            }
            if (data < 0 || channels <= 0 || rate <= 0) return null;
            // Whole frames only: with two channels a frame is 8 bytes, and a half-written one at
            // the end is dropped.
            var frames = (wav.Length - data) / (4 * channels);
            var samples = new float[frames];
            for (var f = 0; f < frames; f++) samples[f] = BitConverter.ToSingle(wav, data + f * 4 * channels);
            return new Mix(samples, rate);
        }

        /// <summary>The amplitude of one frequency over a stretch of the mix (a single-bin Fourier sum).</summary>
        public double Tone(float frequency, double from, double length)
        {
            // A start before the mix is moved to 0, and the stretch is cut at the end of the mix;
            // an empty one counts as silence.
            var first = Math.Max(0, (int)(from * rate));
            var count = Math.Min(samples.Length - first, (int)(length * rate));
            if (count <= 0) return 0;
            double re = 0, im = 0;
            for (var n = 0; n < count; n++)
            {
                var phase = 2 * Math.PI * frequency * n / rate;
                re += samples[first + n] * Math.Cos(phase);
                im += samples[first + n] * Math.Sin(phase);
            }
            // Doubling and dividing by the count gives back the amplitude: a sine of 0.5 sums to
            // 0.25 for each sample, and twice that is 0.5.
            return 2 * Math.Sqrt(re * re + im * im) / count;
        }
    }

    /// <summary>Energy of a 32-bit float WAV's samples, read from its data chunk to the end of the file.</summary>
    private static double RootMeanSquare(byte[] wav)
    {
        var data = -1;
        for (var i = 12; i + 8 <= wav.Length;)
        {
            var id = Encoding.ASCII.GetString(wav, i, 4);
            var size = BitConverter.ToInt32(wav, i + 4);
            if (id == "data")
            {
                data = i + 8;
                break;
            }
            i += 8 + size;
        }
        Assert.True(data > 0, "the mix has no data chunk");
        double sum = 0;
        var count = 0;
        for (var i = data; i + 4 <= wav.Length; i += 4, count++)
        {
            double sample = BitConverter.ToSingle(wav, i);
            sum += sample * sample;
        }
        // A data chunk without samples counts as silence instead of dividing by zero.
        return count == 0 ? 0 : Math.Sqrt(sum / count);
    }
}
