/*
 * Converts Vector2 and Vector3 to and from JSON number arrays. Both readers share ReadNumbers,
 * told apart only by the counts they allow, and both writers share WriteNumbers.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace PlanetWarden.Engine.Content;

/// <summary>Vectors in records are written as templates write them: [x, y] and [x, y(, z)].</summary>
internal static class VectorJsonConverters
{
    public sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = ReadNumbers(ref reader, 2, 2);
            return new Vector2(v.X, v.Y);
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
            WriteNumbers(writer, [value.X, value.Y]);
    }

    public sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            ReadNumbers(ref reader, 2, 3);

        /// <summary>
        /// Z is written even when it is 0, so a value read from [3, 4] goes out as [3, 4, 0].
        /// </summary>
        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
            WriteNumbers(writer, [value.X, value.Y, value.Z]);
    }

    /// <summary>
    /// Parts the array leaves out stay 0: [3, 4] read for a Vector3 gives (3, 4, 0).
    /// </summary>
    private static Vector3 ReadNumbers(ref Utf8JsonReader reader, int minCount, int maxCount)
    {
        var shape = maxCount == 2 ? "[x, y]" : "[x, y] or [x, y, z]";
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"expected a vector {shape}");
        Span<float> parts = [0f, 0f, 0f];
        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The count is tested before the store, so with a maximum of 2 a third number throws,
            // and the index never leaves the three slots. Nested arrays and nulls fail here too.
            if (reader.TokenType != JsonTokenType.Number || count == maxCount) throw new JsonException($"expected a vector {shape}");
            parts[count++] = reader.GetSingle();
        }
        // Arrays such as [] and [5] end the loop normally and are caught only here.
        if (count < minCount) throw new JsonException($"expected a vector {shape}");
        return new Vector3(parts[0], parts[1], parts[2]);
    }

    private static void WriteNumbers(Utf8JsonWriter writer, ReadOnlySpan<float> values)
    {
        writer.WriteStartArray();
        foreach (var value in values) writer.WriteNumberValue(value);
        writer.WriteEndArray();
    }
}
