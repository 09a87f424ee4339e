using System.Collections.Concurrent;
using System.Reflection;

namespace PlanetWarden.Engine.Content;

/// <summary>The fields content may set on a type: its public, writable instance fields, by code name.</summary>
internal static class ContentFields
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, FieldInfo>> Cache = new();

    public static IReadOnlyDictionary<string, FieldInfo> Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var fields = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (field.IsInitOnly) continue;
            // A field re-declared with 'new' hides the base one; the most derived declaration wins.
            if (fields.TryGetValue(field.Name, out var seen) && seen.DeclaringType!.IsSubclassOf(field.DeclaringType!)) continue;
            fields[field.Name] = field;
        }
        return fields;
    });
}
