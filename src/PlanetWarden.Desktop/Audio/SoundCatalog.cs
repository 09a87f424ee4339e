/*
 * Turns a JSON object of sounds into a lookup by sound id and resolves a sound's file name against
 * the sounds directory. Load reads sounds.json with a size limit and hands its text to Parse,
 * which checks each sound and builds the catalog through the private constructor. A missing file
 * yields an empty catalog, while a malformed table ends in an InvalidDataException that names its
 * source.
 */
using System.Text.Json;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Desktop.Audio;

/// <summary>The sound table (sounds.json): for each sound id its WAV file, volume and whether it loops.</summary>
public sealed class SoundCatalog
{
    private readonly Dictionary<string, SoundEntry> entries;

    private SoundCatalog(string directory, Dictionary<string, SoundEntry> entries)
    {
        Directory = directory;
        this.entries = entries;
    }

    /// <summary>The table lists a few dozen sounds; no real one comes near this.</summary>
    public const long MaxTableBytes = 1L << 20;

    public string Directory { get; }
    public IReadOnlyDictionary<string, SoundEntry> Entries => entries;

    /// <summary>
    /// Ids compare ordinally here as in Parse, so "Hit" and "hit" are different sounds.
    /// </summary>
    public static SoundCatalog Empty(string directory) => new(directory, new(StringComparer.Ordinal));

    public bool TryGet(string id, out SoundEntry entry) => entries.TryGetValue(id, out entry!);

    public string PathOf(in SoundEntry entry) => Path.Combine(Directory, entry.File);

    public static SoundCatalog Load(string soundsDirectory)
    {
        var path = Path.Combine(soundsDirectory, "sounds.json");
        if (!File.Exists(path)) return Empty(soundsDirectory);
        return Parse(System.Text.Encoding.UTF8.GetString(BoundedFile.ReadAll(path, MaxTableBytes)), soundsDirectory, path);
    }

    public static SoundCatalog Parse(string json, string soundsDirectory, string source = "sounds.json")
    {
        var entries = new Dictionary<string, SoundEntry>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{source}: the table must be an object of sounds.");
            foreach (var sound in document.RootElement.EnumerateObject())
            {
                var value = sound.Value;
                if (value.ValueKind != JsonValueKind.Object || !value.TryGetProperty("file", out var file) || file.ValueKind != JsonValueKind.String)
                    throw new InvalidDataException($"{source}: $.{sound.Name}.file: a file name is required.");
                // A sound without a volume plays at 1; a volume that is not a number makes
                // GetSingle throw InvalidOperationException, which is wrapped below.
                var volume = value.TryGetProperty("volume", out var v) ? v.GetSingle() : 1f;
                if (volume is < 0f or > 1f) throw new InvalidDataException($"{source}: $.{sound.Name}.volume: must be from 0 to 1.");
                var loop = value.TryGetProperty("loop", out var l) && l.GetBoolean();
                // Assigning by key lets a repeated id replace the earlier entry instead of
                // throwing.
                entries[sound.Name] = new SoundEntry(file.GetString()!, volume, loop);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            // The InvalidDataExceptions thrown above do not match the filter, so they pass through
            // without the source being prefixed twice.
            throw new InvalidDataException($"{source}: {e.Message}", e);
        }
        return new SoundCatalog(soundsDirectory, entries);
    }
}
