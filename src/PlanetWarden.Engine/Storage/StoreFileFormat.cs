using System.Text.Encodings.Web;
using System.Text.Json;

namespace PlanetWarden.Engine.Storage;

/// <summary>
/// The text of <c>store.json</c>: one JSON object, integers as numbers and strings as strings, keys sorted. One rule
/// holds for reading and writing: a store is at most <see cref="MaxBytes"/> bytes, so the game never writes a store it
/// would refuse to read. Text is escaped only where JSON requires it (quotes, backslashes, control characters), so a
/// value takes about as many bytes in the file as it has characters; escaping every quote as six characters once grew
/// a store past the bound.
/// </summary>
internal static class StoreFileFormat
{
    /// <summary>Far beyond any real store (a few kilobytes).</summary>
    public const long MaxBytes = 8L << 20;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <exception cref="InvalidDataException">The store would be larger than <see cref="MaxBytes"/>.</exception>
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
        if (buffer.Length > MaxBytes)
            throw new InvalidDataException($"the store would be {buffer.Length / (1 << 20)} MB, more than the {MaxBytes / (1 << 20)} MB a store may be");
        return buffer.ToArray();
    }

    /// <summary>
    /// The store in the bytes. An entry that is neither a string nor a 32-bit integer (a fraction, a flag, null, a
    /// nested value, a larger number) does not cost the others: its JSON text is kept under a backup key (unless it
    /// is longer than <see cref="StoreBackups.MaxKeptLength"/>; the caller keeps the file) and it is named in
    /// <paramref name="setAside"/>.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes are not a store at all: not JSON, not an object, or larger than <see cref="MaxBytes"/>.</exception>
    public static MemoryKeyValueStore Read(ReadOnlySpan<byte> bytes, List<string> setAside)
    {
        if (bytes.Length > MaxBytes) throw new InvalidDataException($"it is {bytes.Length / (1 << 20)} MB, more than the {MaxBytes / (1 << 20)} MB a store may be");
        // Editors on some systems start a file with a byte-order mark; it is not part of the JSON.
        if (bytes.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..];
        try
        {
            using var document = JsonDocument.Parse(bytes.ToArray());
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"expected a JSON object, found {document.RootElement.ValueKind}");
            var values = new MemoryKeyValueStore();
            var unusable = new List<(string Key, string? Text)>();
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String && TryText(entry.Value, out var text)) values.SetString(entry.Name, text);
                else if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var number)) values.SetInt(entry.Name, number);
                else unusable.Add((entry.Name, TryRaw(entry.Value)));
            }
            // After the readable entries, so a backup key never takes the place of a stored one.
            foreach (var (key, text) in unusable)
            {
                setAside.Add(key);
                if (text is { Length: <= StoreBackups.MaxKeptLength }) StoreBackups.KeepAside(values, key, text);
            }
            return values;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    // Text that is not valid UTF-8 cannot become a string; the copy of the whole file still holds its bytes.
    private static bool TryText(JsonElement value, out string text)
    {
        try
        {
            text = value.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    private static string? TryRaw(JsonElement value)
    {
        try
        {
            return value.GetRawText();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
