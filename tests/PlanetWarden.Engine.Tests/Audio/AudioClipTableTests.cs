/*
 * Checks how a JSON sound table is loaded and how the silent audio backend plays from it. xUnit
 * builds a new instance for each test, so the constructor prepares a separate folder with two
 * empty wav files; Load then writes the JSON beside them and parses it, and Dispose releases the
 * folder.
 */
using PlanetWarden.Engine.Audio;
using PlanetWarden.Engine.Tests.Storage;

namespace PlanetWarden.Engine.Tests.Audio;

public sealed class AudioClipTableTests : IDisposable
{
    private readonly TempFolder folder = new();

    public AudioClipTableTests()
    {
        // Zero bytes are enough, because loading fails for a file that is absent but not for one
        // that holds no sound.
        File.WriteAllBytes(folder["ui_star.wav"], []);
        File.WriteAllBytes(folder["music_menu.wav"], []);
    }

    public void Dispose() => folder.Dispose();

    private AudioClipTable Load(string json)
    {
        File.WriteAllText(folder["sounds.json"], json);
        return AudioClipTable.Load(folder["sounds.json"]);
    }

    [Fact]
    public void ClipsResolveTheirFilesAndTakeDefaults()
    {
        var table = Load("""{ "ui_star": { "file": "ui_star.wav" }, "music_menu": { "file": "music_menu.wav", "volume": 0.4, "loop": true } }""");

        Assert.True(table.TryGet("ui_star", out var star));
        Assert.Equal(new AudioClip("ui_star", folder["ui_star.wav"], 1f, false), star);
        Assert.True(table.TryGet("music_menu", out var music));
        Assert.Equal(new AudioClip("music_menu", folder["music_menu.wav"], 0.4f, true), music);
        // Ids match by exact case.
        Assert.False(table.TryGet("UI_STAR", out _));
    }

    /// <summary>
    /// The second argument is text the message must hold besides the table's path; an array in
    /// place of the object fails at the root, $.
    /// </summary>
    [Theory]
    [InlineData("""{ "ui_star": { "file": "nowhere.wav" } }""", "$.ui_star.file")]
    [InlineData("""{ "ui_star": { "volume": 1 } }""", "$.ui_star.file")]
    [InlineData("""{ "ui_star": { "file": "ui_star.wav", "volume": 2 } }""", "$.ui_star.volume")]
    [InlineData("""{ "ui_star": { "file": "ui_star.wav", "volum": 1 } }""", "volum")]
    [InlineData("""[ "ui_star" ]""", "$")]
    public void AMalformedTableFailsNamingTheFileAndEntry(string json, string where)
    {
        var error = Assert.Throws<InvalidDataException>(() => Load(json));
        Assert.Contains(folder["sounds.json"], error.Message);
        Assert.Contains(where, error.Message);
    }

    [Fact]
    public void TheSilentBackendPlaysNothingForIdsTheTableLacksOrWhenNotRecording()
    {
        var table = Load("""{ "ui_star": { "file": "ui_star.wav" } }""");
        var backend = new SilentAudioBackend(table);
        var channel = new AudioMixer(backend).AddChannel("ui");

        channel.Play("ui_missing");
        Assert.False(channel.IsPlaying);
        channel.Play("ui_star");
        Assert.True(channel.IsPlaying);

        // Without recording, the channel stays idle whatever is played, and no table is needed.
        var quiet = new AudioMixer(new SilentAudioBackend(record: false)).AddChannel("ui");
        quiet.Play("ui_star");
        quiet.PlayOneShot("ui_star");
        Assert.False(quiet.IsPlaying);
    }
}
