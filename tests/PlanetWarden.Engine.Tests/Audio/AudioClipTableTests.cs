/*
 * Checks how a sounds.json table is read into audio clips, how a malformed table is refused, and
 * how the silent backend uses the table. The constructor puts two wave files in a temporary
 * folder; each test then passes JSON to Load, which writes it beside them, so the file names in it
 * resolve against that folder.
 */
using PlanetWarden.Engine.Audio;
using PlanetWarden.Engine.Tests.Storage;

namespace PlanetWarden.Engine.Tests.Audio;

public sealed class AudioClipTableTests : IDisposable
{
    private readonly TempFolder folder = new();

    public AudioClipTableTests()
    {
        // Empty files are enough: loading needs them to exist but doesn't decode them.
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
        var table = Load("""
            { "ui_star": { "file": "ui_star.wav" },
              "music_menu": { "sections": ["music_menu.wav", "ui_star.wav"], "order": [0, 1, 1, 0], "volume": 0.4, "loop": true, "category": "music" } }
            """);

        Assert.True(table.TryGet("ui_star", out var star));
        Assert.Equal(("ui_star", 1f, false, SoundCategory.Interface), (star.Id, star.Volume, star.Loop, star.Category));
        Assert.Equal([folder["ui_star.wav"]], star.Files);
        // A clip with a single file gets the order [0], so players can treat it like one with
        // sections.
        Assert.Equal([0], star.Order);
        Assert.True(table.TryGet("music_menu", out var music));
        Assert.Equal((0.4f, true, SoundCategory.Music), (music.Volume, music.Loop, music.Category));
        Assert.Equal([folder["music_menu.wav"], folder["ui_star.wav"]], music.Files);
        Assert.Equal([0, 1, 1, 0], music.Order);
        // The length follows the order, not the file list: a repeated section counts again, giving
        // 1 + 2 + 2 + 1 = 6.
        Assert.Equal(1 + 2 + 2 + 1, music.Seconds(file => file == folder["ui_star.wav"] ? 2 : 1));
        // Ids are case-sensitive.
        Assert.False(table.TryGet("UI_STAR", out _));
    }

    /// <summary>
    /// Each case pairs a fault with the JSON path the message must hold: missing files, a volume
    /// out of range, misspelt keys, unknown categories, an order without sections or pointing past
    /// them, and sections given together with a file.
    /// </summary>
    [Theory]
    [InlineData("""{ "ui_star": { "file": "nowhere.wav" } }""", "$.ui_star.file")]
    [InlineData("""{ "ui_star": { "volume": 1 } }""", "$.ui_star.file")]
    [InlineData("""{ "ui_star": { "file": "ui_star.wav", "volume": 2 } }""", "$.ui_star.volume")]
    [InlineData("""{ "ui_star": { "file": "ui_star.wav", "volum": 1 } }""", "volum")]
    [InlineData("""[ "ui_star" ]""", "$")]
    [InlineData("""{ "ui_star": { "file": "ui_star.wav", "category": "loud" } }""", "$.ui_star.category")]
    [InlineData("""{ "ui_star": { "file": "ui_star.wav", "order": [0] } }""", "$.ui_star.order")]
    [InlineData("""{ "m": { "sections": ["ui_star.wav"], "order": [0, 1] } }""", "$.m.order[1]")]
    [InlineData("""{ "m": { "sections": ["ui_star.wav", "nowhere.wav"] } }""", "$.m.sections[1]")]
    [InlineData("""{ "m": { "sections": [], "file": "ui_star.wav" } }""", "$.m")]
    public void AMalformedTableFailsNamingTheFileAndEntry(string json, string where)
    {
        var error = Assert.Throws<InvalidDataException>(() => Load(json));
        // The message must name the table as well as the entry, so that whoever edits it can find
        // the fault.
        Assert.Contains(folder["sounds.json"], error.Message);
        Assert.Contains(where, error.Message);
    }

    [Fact]
    public void TheSilentBackendPlaysNothingForIdsTheTableLacksOrWhenNotRecording()
    {
        var table = Load("""{ "ui_star": { "file": "ui_star.wav" } }""");
        var backend = new SilentAudioBackend(table);
        var channel = new AudioMixer(backend).AddChannel("ui");

        // An unknown id is ignored without an exception and leaves the channel idle.
        channel.Play("ui_missing");
        Assert.False(channel.IsPlaying);
        channel.Play("ui_star");
        Assert.True(channel.IsPlaying);

        // With record off the backend starts no voice, so the channel never reports playing.
        var quiet = new AudioMixer(new SilentAudioBackend(record: false)).AddChannel("ui");
        quiet.Play("ui_star");
        quiet.PlayOneShot("ui_star");
        Assert.False(quiet.IsPlaying);
    }
}
