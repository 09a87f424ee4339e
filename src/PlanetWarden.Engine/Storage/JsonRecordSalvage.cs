using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace PlanetWarden.Engine.Storage;

/// <summary>
/// Reads a stored record field by field, as far as it can be read: a field whose value does not fit its type (null,
/// text for a number, a fraction or a number beyond the type's range, a flag for text, text or a list beyond the
/// bounds below) keeps the value the record already holds, and an entry of a list that does not fit reads as zero or
/// false; each is named in the problems. Keys the record does not have are ignored, as <see cref="JsonRecords"/> does.
/// </summary>
/// <remarks>Knows the field types stored records use: whole numbers, flags, fractions, text, choices (an enumeration
/// stored as its number; one it does not name is unusable) and lists of numbers or flags.</remarks>
public static class JsonRecordSalvage
{
    /// <summary>Far beyond any text a record holds (a date, a digit string); longer text is not the record's.</summary>
    public const int MaxTextLength = 1 << 16;

    /// <summary>Far beyond any list a record holds (a campaign's levels, the enemy kinds); a longer one is cut here.</summary>
    public const int MaxListLength = 1 << 12;

    /// <summary>Copies every usable field of <paramref name="json"/> into <paramref name="record"/>.</summary>
    public static void ReadInto(object record, JsonElement json, ICollection<string> problems)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"the record itself ({Describe(json)})");
            return;
        }
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!json.TryGetProperty(field.Name, out var value)) continue;
            // Null is a value of its own for text or a list that holds none by default.
            if (value.ValueKind == JsonValueKind.Null && !field.FieldType.IsValueType && field.GetValue(record) is null) continue;
            if (Read(field.FieldType, field.Name, value, problems) is { } read) field.SetValue(record, read);
            else problems.Add($"{field.Name} ({Describe(value)})");
        }
    }

    /// <summary>The value as the field's type, or null when it cannot be one (lists name their own bad entries).</summary>
    private static object? Read(Type type, string name, JsonElement value, ICollection<string> problems)
    {
        if (type == typeof(int)) return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : null;
        if (type == typeof(bool)) return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : null;
        if (type == typeof(float)) return value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var wide) && Finite(wide) is { } fraction ? fraction : null;
        if (type == typeof(string)) return Text(value) is { Length: <= MaxTextLength } text ? text : null;
        if (type.IsEnum)
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var choice) && Enum.IsDefined(type, choice) ? Enum.ToObject(type, choice) : null;
        if (type == typeof(int[])) return List<int>(value, name, problems, e => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var n) ? n : null);
        if (type == typeof(bool[])) return List<bool>(value, name, problems, e => e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : null);
        throw new NotSupportedException($"A stored record cannot hold a field of type {type.Name} ({name}).");
    }

    private static T[]? List<T>(JsonElement value, string name, ICollection<string> problems, Func<JsonElement, T?> entry) where T : struct
    {
        if (value.ValueKind != JsonValueKind.Array) return null;
        var length = value.GetArrayLength();
        if (length > MaxListLength) problems.Add($"{name} ({length} entries, cut to {MaxListLength})");
        var list = new T[Math.Min(length, MaxListLength)];
        var unusable = 0;
        for (var i = 0; i < list.Length; i++)
        {
            if (entry(value[i]) is { } read) list[i] = read;
            else unusable++;
        }
        if (unusable > 0) problems.Add($"{name} ({unusable} {(unusable == 1 ? "entry" : "entries")} read as {default(T)})");
        return list;
    }

    // A number beyond a float's range would read as infinity, which no JSON can hold: the next save would fail.
    private static float? Finite(double value) => double.IsFinite(value) && Math.Abs(value) <= float.MaxValue ? (float)value : null;

    // An escaped half of a character pair is JSON but no text.
    private static string? Text(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String) return null;
        try
        {
            return value.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>A short, printable account of a stored value for a warning.</summary>
    public static string Describe(JsonElement value)
    {
        var raw = value.ValueKind switch
        {
            JsonValueKind.Array => $"a list of {value.GetArrayLength()}",
            JsonValueKind.Object => "an object",
            JsonValueKind.String => $"the text \"{Text(value) ?? "(not text)"}\"",
            _ => value.GetRawText(),
        };
        const int shown = 40;
        return raw.Length <= shown ? raw : string.Create(CultureInfo.InvariantCulture, $"{raw[..shown]}… ({raw.Length} characters)");
    }
}
