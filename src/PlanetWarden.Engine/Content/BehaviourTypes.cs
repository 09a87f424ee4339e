/*
 * Indexes the concrete Behaviour classes of the given assemblies by reflection, once in the
 * constructor, so that Resolve needs only dictionary lookups. Resolve tries the full name, then
 * the short name, and returns null with a message when the name is unknown or shared.
 */
using System.Reflection;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Content;

/// <summary>Behaviour classes that content may name, by class name or, where two share a name, by full name.</summary>
internal sealed class BehaviourTypes
{
    private readonly Dictionary<string, Type> byFullName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> byName = new(StringComparer.Ordinal);

    public BehaviourTypes(IEnumerable<Assembly> assemblies)
    {
        // The engine's own assembly is added for the caller. Distinct matters if it was passed in
        // as well: listing a type twice would make its short name look ambiguous.
        foreach (var assembly in assemblies.Append(typeof(Behaviour).Assembly).Distinct())
        foreach (var type in LoadableTypes(assembly))
        {
            if (type.IsAbstract || type.IsGenericTypeDefinition || !typeof(Behaviour).IsAssignableFrom(type)) continue;
            byFullName[type.FullName!] = type;
            if (!byName.TryGetValue(type.Name, out var sameName)) byName[type.Name] = sameName = new List<Type>();
            sameName.Add(type);
        }
    }

    /// <summary>Finds the type, or says why not.</summary>
    public Type? Resolve(string name, out string error)
    {
        error = "";
        if (byFullName.TryGetValue(name, out var exact)) return exact;
        if (byName.TryGetValue(name, out var candidates))
        {
            if (candidates.Count == 1) return candidates[0];
            error = $"behaviour type '{name}' is ambiguous; use one of {string.Join(", ", candidates.Select(t => t.FullName))}";
            return null;
        }
        error = $"unknown behaviour type '{name}'{NameSuggestion.For(name, byName.Keys)}";
        return null;
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // When some types fail to load, Types holds null in their places; OfType drops those
            // and keeps the rest usable.
            return e.Types.OfType<Type>();
        }
    }
}
