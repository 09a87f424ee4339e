using System.Text.Json;

namespace PlanetWarden.Engine.Storage;

/// <summary>The text of <c>store.json</c>: one JSON object, integers as numbers and strings as strings, keys sorted.</summary>
internal static class StoreFileFormat
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    public static byte[] Write(MemoryKeyValueStore values)
    {
        var keys = new List<string>(values.Ints.Count + values.Strings.Count);
        keys.AddRange(values.Ints.Keys);
        keys.AddRange(values.Strings.Keys);
        // Sorted so that a file diffs cleanly from one save to the next.
        keys.Sort(StringComparer.Ordinal);

        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var key in keys)
            {
                if (values.Ints.TryGetValue(key, out var number)) writer.WriteNumber(key, number);
                else writer.WriteString(key, values.Strings[key]);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <exception cref="InvalidDataException">The bytes are not a store: not JSON, not an object, or a value of another kind.</exception>
    public static MemoryKeyValueStore Read(byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"expected a JSON object, found {document.RootElement.ValueKind}");
            var values = new MemoryKeyValueStore();
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String) values.SetString(entry.Name, entry.Value.GetString()!);
                else if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var number)) values.SetInt(entry.Name, number);
                else throw new InvalidDataException($"\"{entry.Name}\" is neither a string nor a 32-bit integer");
            }
            return values;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // Invalid UTF-8 surfaces as one of the last two rather than as a JSON error.
            throw new InvalidDataException(e.Message, e);
        }
    }
}
