using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Content;

/// <summary>Turns the entity a reference names into the value a field of a given type holds.</summary>
internal static class ReferenceTargets
{
    public static bool IsReferenceType(Type type) =>
        type == typeof(Entity) || type == typeof(Transform) || typeof(Behaviour).IsAssignableFrom(type);

    /// <summary>
    /// The entity, its transform, or its behaviour of the wanted type with that index among them (the first by
    /// default; null when it has none).
    /// </summary>
    public static object? As(Entity target, Type fieldType, Type? behaviourType, int index = 0)
    {
        if (fieldType == typeof(Entity)) return target;
        if (fieldType == typeof(Transform)) return target.Transform;
        var wanted = behaviourType ?? fieldType;
        foreach (var behaviour in target.Behaviours)
            if (wanted.IsInstanceOfType(behaviour) && index-- == 0) return behaviour;
        return null;
    }

    public static string Describe(string path) => path.Length == 0 ? "its root" : $"\"{path}\"";
}
