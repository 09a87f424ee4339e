using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Content;

/// <summary>Turns the entity a reference names into the value a field of a given type holds.</summary>
internal static class ReferenceTargets
{
    public static bool IsReferenceType(Type type) =>
        type == typeof(Entity) || type == typeof(Transform) || typeof(Behaviour).IsAssignableFrom(type);

    /// <summary>The entity, its transform, or its first behaviour of the wanted type (null when it has none).</summary>
    public static object? As(Entity target, Type fieldType, Type? behaviourType)
    {
        if (fieldType == typeof(Entity)) return target;
        if (fieldType == typeof(Transform)) return target.Transform;
        var wanted = behaviourType ?? fieldType;
        foreach (var behaviour in target.Behaviours)
            if (wanted.IsInstanceOfType(behaviour)) return behaviour;
        return null;
    }

    public static string Describe(string path) => path.Length == 0 ? "its root" : $"\"{path}\"";
}
