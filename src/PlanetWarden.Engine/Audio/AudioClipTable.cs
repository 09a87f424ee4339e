/*
 * Turns a JSON sound list into a lookup of checked clips, so a bad entry fails at load rather than
 * when its sound is first played. Load parses the text into raw ClipEntry objects, then brings
 * both shapes of entry to one form, a file list plus an order of indices into it. Each clip is
 * stored only after its order, volume and files pass, and the first failure throws, so no partly
 * filled table is returned. After that, lookups only read the dictionary.
 */
using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Storage;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace PlanetWarden.Engine.Audio;

/// <summary>
/// The sounds the game can play by id, read from a JSON object of id → { "file", "volume" = 1, "loop" = false,
/// "category" = "interface" }; long music gives "sections" (files) and "order" (section indices) instead of "file".
/// Files are relative to the table's folder and must exist.
/// </summary>
public sealed class AudioClipTable
{
    /// <summary>
    /// A misspelled key fails the load instead of being ignored, and a category must be given by
    /// name, since numbers are refused.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter<SoundCategory>(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    /// <summary>
    /// Load and Empty both build this with ordinal comparison, so ids are case-sensitive.
    /// </summary>
    private readonly Dictionary<string, AudioClip> clips;

    private AudioClipTable(Dictionary<string, AudioClip> clips) => this.clips = clips;

    /// <summary>A table of no sounds.</summary>
    public static AudioClipTable Empty => new(new Dictionary<string, AudioClip>(StringComparer.Ordinal));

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
            // Only JSON errors are rewrapped here; a failure to read the file reaches the caller
            // as it was thrown.
            throw new InvalidDataException($"{path}: {e.Path ?? "$"}: {e.Message}", e);
        }
        // A file holding just the JSON literal null parses without error but gives no dictionary.
        if (entries is null) throw new InvalidDataException($"{path}: $: expected an object of sound id → clip");

        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var clips = new Dictionary<string, AudioClip>(entries.Count, StringComparer.Ordinal);
        foreach (var (id, entry) in entries)
        {
            string[] files;
            int[] order;
            if (entry.Sections is { } sections)
            {
                if (entry.File is not null) throw new InvalidDataException($"{path}: $.{id}: a clip has a file or sections, not both");
                if (sections.Length == 0) throw new InvalidDataException($"{path}: $.{id}.sections: at least one section is needed");
                files = sections;
                // Without an order the sections play once each as listed, so three sections give
                // 0, 1, 2.
                order = entry.Order ?? [.. Enumerable.Range(0, sections.Length)];
                // AudioClip.Seconds indexes Files with these values unchecked, so each must be in
                // range. Repeats are fine: 0, 1, 1 plays the second section twice.
                for (var i = 0; i < order.Length; i++)
                    if (order[i] < 0 || order[i] >= sections.Length)
                        throw new InvalidDataException($"{path}: $.{id}.order[{i}]: {order[i]} is not a section (0 to {sections.Length - 1})");
                if (order.Length == 0) throw new InvalidDataException($"{path}: $.{id}.order: at least one section must play");
            }
            else
            {
                if (entry.Order is not null) throw new InvalidDataException($"{path}: $.{id}.order: only a clip of sections has an order");
                // File may still be null here; the blank check in the loop below rejects it.
                files = [entry.File!];
                order = [0];
            }
            if (entry.Volume is < 0f or > 1f) throw new InvalidDataException($"{path}: $.{id}.volume: {entry.Volume} is outside 0 to 1");
            for (var i = 0; i < files.Length; i++)
            {
                var at = entry.Sections is null ? "file" : $"sections[{i}]";
                if (string.IsNullOrWhiteSpace(files[i])) throw new InvalidDataException($"{path}: $.{id}.{at}: a clip needs a file");
                // Paths become absolute in place, so the clip no longer depends on the working
                // directory.
                files[i] = Path.GetFullPath(Path.Combine(folder, files[i]));
                if (!File.Exists(files[i])) throw new InvalidDataException($"{path}: $.{id}.{at}: {files[i]} does not exist");
            }
            clips[id] = new AudioClip(id, files, order, entry.Volume, entry.Loop, entry.Category);
        }
        return new AudioClipTable(clips);
    }

    /// <summary>
    /// Keys left out keep these defaults, and a null File, Sections or Order tells Load that the
    /// key was not given.
    /// </summary>
    private sealed class ClipEntry
    {
        public string? File { get; init; }
        public float Volume { get; init; } = 1f;
        public bool Loop { get; init; }
        public SoundCategory Category { get; init; }
        public string[]? Sections { get; init; }
        public int[]? Order { get; init; }
    }
}
