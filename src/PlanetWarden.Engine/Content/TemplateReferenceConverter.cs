/*
 * Reads and writes record fields that hold an entity, transform or behaviour as a reference to a
 * named template. The serializer asks the factory for a converter per field type, and each
 * converter shares the one template library. Reading gathers the object's keys, finds the
 * template, then lets ReferenceTargets pick the value from its root. That value is the library's
 * own instance, not a copy, so the library has to be filled before records are read.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Content;

/// <summary>
/// Lets records refer to templates as templates do: {"template": "Asteroid"}, with an optional "type" picking a
/// behaviour of the template's root.
/// </summary>
internal sealed class TemplateReferenceConverter(TemplateLibrary? templates) : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => ReferenceTargets.IsReferenceType(typeToConvert);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(typeToConvert), templates)!;

    private sealed class Converter<T>(TemplateLibrary? templates) : JsonConverter<T> where T : class
    {
        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // A JSON null does not get here: the serializer sets the field to null itself, as T is
            // a class.
            if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("expected a reference {\"template\": name}");
            string? name = null, behaviourName = null;
            // Stops on the closing brace, where the serializer expects a converter to leave the
            // reader. A repeated key overwrites the earlier value.
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString();
                reader.Read();
                if (reader.TokenType != JsonTokenType.String) throw new JsonException($"expected a string for \"{key}\"");
                switch (key)
                {
                    case "template": name = reader.GetString(); break;
                    // For an Entity or Transform field the guard fails, so "type" falls through to
                    // the unexpected-key error.
                    case "type" when typeof(Behaviour).IsAssignableFrom(typeof(T)): behaviourName = reader.GetString(); break;
                    default: throw new JsonException($"unexpected key '{key}'; records refer to templates only, as {{\"template\": name}}");
                }
            }
            if (name is null) throw new JsonException("expected a reference {\"template\": name}");
            if (templates is null) throw new JsonException("this record refers to templates; load it together with the template library");
            var template = templates.Find(name) ?? throw new JsonException($"missing template: no template named '{name}'");
            Type? behaviourType = null;
            if (behaviourName is not null)
            {
                behaviourType = templates.Types.Resolve(behaviourName, out var error) ?? throw new JsonException(error);
                // Checked before the lookup, which matches on behaviourType alone and could return
                // a behaviour that the cast to T rejects.
                if (!typeof(T).IsAssignableFrom(behaviourType)) throw new JsonException($"{behaviourType.Name} cannot be stored in a field of type {typeof(T).Name}");
            }
            // Without a "type", the field's own type is searched for, and the root's first
            // matching behaviour wins.
            return (T?)ReferenceTargets.As(template, typeof(T), behaviourType)
                ?? throw new JsonException($"missing behaviour: template '{name}' has no {(behaviourType ?? typeof(T)).Name} on its root");
        }

        /// <summary>Writes the reference back as read: the template by its root's name (a template's root carries it).</summary>
        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            var entity = value switch
            {
                Entity e => e,
                Transform t => t.Entity,
                Behaviour b => b.Entity,
                _ => throw new NotSupportedException($"{typeof(T).Name} is no template reference."),
            };
            writer.WriteStartObject();
            writer.WriteString("template", entity.Name);
            writer.WriteEndObject();
        }
    }
}
