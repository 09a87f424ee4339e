using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace PlanetWarden.Engine.Storage;

/// <summary>
/// JSON of records' public instance fields: keys are the field names as written, in declaration order (base class
/// fields first), no indentation. Properties are not part of a record's text. Fields missing from the text keep the
/// values the record's constructor gave them; unknown keys are ignored.
/// </summary>
public static class JsonRecords
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsInDeclarationOrder } },
    };

    public static string ToJson(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return JsonSerializer.Serialize(record, record.GetType(), Options);
    }

    /// <exception cref="JsonException">The text is not JSON of a <typeparamref name="T"/>.</exception>
    public static T FromJson<T>(string json) where T : class =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException($"The text is null, not a {typeof(T).Name}.");

    /// <summary>Like <see cref="FromJson{T}"/>, reporting bad text by returning false instead of throwing.</summary>
    public static bool TryFromJson<T>(string? json, [NotNullWhen(true)] out T? record) where T : class
    {
        record = null;
        if (string.IsNullOrEmpty(json)) return false;
        try
        {
            record = JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            // The last two: a type that cannot be built from text (no parameterless constructor, abstract).
        }
        return record is not null;
    }

    private static void FieldsInDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            var property = info.Properties[i];
            if (property.AttributeProvider is FieldInfo field) property.Order = DeclarationRank(field);
            else info.Properties.RemoveAt(i);
        }
    }

    // Metadata tokens follow declaration order within a type; each level of inheritance gets its own band.
    private static int DeclarationRank(FieldInfo field)
    {
        var depth = 0;
        for (var t = field.DeclaringType!.BaseType; t is not null; t = t.BaseType) depth++;
        return depth << 24 | field.MetadataToken & 0x00FF_FFFF;
    }
}
