using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Storage;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace PlanetWarden.Engine.Audio;

/// <summary>
/// The sounds the game can play by id, read from a JSON object of id → { "file", "volume" = 1, "loop" = false };
/// files are relative to the table's folder and must exist.
/// </summary>
public sealed class AudioClipTable
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    private readonly Dictionary<string, AudioClip> clips;

    private AudioClipTable(Dictionary<string, AudioClip> clips) => this.clips = clips;

    public IReadOnlyCollection<AudioClip> Clips => clips.Values;

    public bool TryGet(string id, [NotNullWhen(true)] out AudioClip? clip) => clips.TryGetValue(id, out clip);

    /// <exception cref="InvalidDataException">The table is malformed or names a missing file; the message names the file and entry.</exception>
    public static AudioClipTable Load(string path)
    {
        Dictionary<string, ClipEntry>? entries;
        try
        {
            entries = JsonSerializer.Deserialize<Dictionary<string, ClipEntry>>(BoundedFile.ReadAll(path, ContentJson.MaxFileBytes), Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: {e.Path ?? "$"}: {e.Message}", e);
        }
        if (entries is null) throw new InvalidDataException($"{path}: $: expected an object of sound id → clip");

        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var clips = new Dictionary<string, AudioClip>(entries.Count, StringComparer.Ordinal);
        foreach (var (id, entry) in entries)
        {
            if (string.IsNullOrWhiteSpace(entry.File)) throw new InvalidDataException($"{path}: $.{id}.file: a clip needs a file");
            if (entry.Volume is < 0f or > 1f) throw new InvalidDataException($"{path}: $.{id}.volume: {entry.Volume} is outside 0 to 1");
            var file = Path.GetFullPath(Path.Combine(folder, entry.File));
            if (!File.Exists(file)) throw new InvalidDataException($"{path}: $.{id}.file: {file} does not exist");
            clips[id] = new AudioClip(id, file, entry.Volume, entry.Loop);
        }
        return new AudioClipTable(clips);
    }

    private sealed class ClipEntry
    {
        public string? File { get; init; }
        public float Volume { get; init; } = 1f;
        public bool Loop { get; init; }
    }
}
