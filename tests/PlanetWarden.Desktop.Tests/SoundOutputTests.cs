using System.Text;
using System.Text.Json.Nodes;

namespace PlanetWarden.Desktop.Tests;

/// <summary>
/// Plays a known tone through the program with the sound library told to write its mix into a WAV file instead of a
/// sound card, and listens to that file.
/// </summary>
public sealed class SoundOutputTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("pw-sound-").FullName;

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_played_sound_is_heard_unless_muted(bool muted)
    {
        ProgramRun.RequireWindow();
        var content = ContentWithTone();
        var wave = Path.Combine(directory, "mix.wav");
        var config = Path.Combine(directory, "alsoft.conf");
        File.WriteAllText(config, $"[general]\ndrivers = wave\n\n[wave]\nfile = {wave}\n");
        List<string> args = ["--content-dir", content, "--data-dir", directory, "--play-sound", "tone", "--frames", "60"];
        if (muted) args.Add("--mute");

        var (exit, stdout, stderr) = ProgramRun.Run(args, new Dictionary<string, string> { ["ALSOFT_CONF"] = config });

        Assert.True(exit == 0, $"exit {exit}: {stdout}{stderr}");
        Assert.True(File.Exists(wave), "the sound library wrote no mix; is the wave driver available?");
        var rms = RootMeanSquare(File.ReadAllBytes(wave));
        if (muted) Assert.True(rms < 1e-4, $"muted mix has energy {rms}");
        else Assert.True(rms > 0.02, $"the tone was not heard: energy {rms}");
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>The real content, with a half-second 440 Hz tone added to its sound table.</summary>
    private string ContentWithTone()
    {
        var content = Path.Combine(directory, "content");
        var sounds = Directory.CreateDirectory(Path.Combine(content, "sounds")).FullName;
        foreach (var folder in Directory.GetDirectories(ProgramRun.BundledContent))
            if (Path.GetFileName(folder) != "sounds")
                Directory.CreateSymbolicLink(Path.Combine(content, Path.GetFileName(folder)), folder);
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
        var samples = (int)(seconds * rate);
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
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
        for (var i = 0; i < samples; i++) writer.Write((short)(MathF.Sin(MathF.Tau * frequency * i / rate) * 16000f));
        writer.Flush();
        return stream.ToArray();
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
        return count == 0 ? 0 : Math.Sqrt(sum / count);
    }
}
