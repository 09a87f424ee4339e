/*
 * Reads a folder of JSON files into nested dictionaries, table name to key to text, and answers
 * lookups from them. Load parses each file through LoadTable before the instance is built, so one
 * malformed file fails the whole load. After that the tables are only read, and lookups touch no
 * disk.
 */
using PlanetWarden.Engine.Content;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace PlanetWarden.Engine.Localization;

/// <summary>The tables of one folder: each <c>Name.json</c> is a flat object of key → text, read as table "Name".</summary>
internal sealed class StringTableSet
{
    private readonly Dictionary<string, Dictionary<string, string>> tables;

    private StringTableSet(Dictionary<string, Dictionary<string, string>> tables) => this.tables = tables;

    public static StringTableSet Empty { get; } = new(new Dictionary<string, Dictionary<string, string>>());

    public IEnumerable<string> TableNames => tables.Keys;

    /// <exception cref="InvalidDataException">A table is not a flat JSON object of strings; the message names the file and key.</exception>
    public static StringTableSet Load(string folder)
    {
        var tables = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        // Subfolders are not searched, so an assets folder inside a language's folder adds no
        // tables here.
        foreach (var file in Directory.EnumerateFiles(folder, "*.json"))
            tables[Path.GetFileNameWithoutExtension(file)] = LoadTable(file);
        return new StringTableSet(tables);
    }

    public bool TryGet(string table, string key, [NotNullWhen(true)] out string? text)
    {
        // Assigned first because a missing table short-circuits the && before the inner lookup can
        // set it.
        text = null;
        return tables.TryGetValue(table, out var entries) && entries.TryGetValue(key, out text);
    }

    /// <summary>
    /// An unknown table gives an empty collection, just as a table without entries does.
    /// </summary>
    public IReadOnlyCollection<string> KeysOf(string table) =>
        tables.TryGetValue(table, out var entries) ? entries.Keys : [];

    private static Dictionary<string, string> LoadTable(string file)
    {
        try
        {
            using var document = JsonDocument.Parse(ContentJson.ReadText(file));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"{file}: $: expected an object of key → text, found {document.RootElement.ValueKind}");
            var entries = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                    throw new InvalidDataException($"{file}: $.{entry.Name}: expected a text, found {entry.Value.ValueKind}");
                // A key repeated in the file keeps its last text.
                entries[entry.Name] = entry.Value.GetString()!;
            }
            return entries;
        }
        catch (JsonException e)
        {
            // Only a JsonException is wrapped; the InvalidDataExceptions thrown above pass through
            // with their own key path.
            throw new InvalidDataException($"{file}: {e.Path ?? "$"}: {e.Message}", e);
        }
    }
}
