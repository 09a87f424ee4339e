/*
 * Copies an entity and its children in two passes that share one identity-keyed map from source
 * object to copy. CopyTree builds the new entities, transforms and behaviours and fills the map;
 * FixFields then goes through each behaviour clone's reference fields, with CopyValue swapping or
 * copying what they hold. The second pass must wait for the whole first one, because a behaviour
 * may refer to something further along the tree. The result has no parent and no scene until the
 * caller places it.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace PlanetWarden.Engine.Entities;

/// <summary>
/// Deep copy of an entity tree. Behaviour fields are copied; references to entities, transforms and behaviours inside
/// the tree are re-pointed to their copies, references outside it are kept; lists, arrays and [Serializable] records
/// are copied by value; event subscriptions are not copied.
/// </summary>
internal static class EntityCloner
{
    private static readonly MethodInfo ShallowCopy =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldPlans = new();

    public static Entity Clone(Entity source)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(source, map);
        // The list is taken before fixing starts, because copying records adds entries to the map,
        // and a dictionary can't grow while it is enumerated.
        var clones = map.Where(pair => pair.Key is Behaviour).Select(pair => pair.Value).ToList();
        foreach (var clone in clones) FixFields(clone, map);
        return copy;
    }

    private static Entity CopyTree(Entity source, Dictionary<object, object> map)
    {
        var copy = new Entity(source.Name) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf) copy.SetActive(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        var t = copy.Transform;
        t.LocalPosition = source.Transform.LocalPosition;
        t.LocalRotation = source.Transform.LocalRotation;
        t.LocalScale = source.Transform.LocalScale;
        foreach (var behaviour in source.Behaviours)
        {
            var clone = behaviour.CloneUnattached();
            map[behaviour] = clone;
            copy.AddBehaviour(clone);
        }
        // Direct attachment is enough here: the copies have no scene yet, and the pose setters
        // above have already marked each child dirty.
        foreach (var child in source.Transform.Children)
            t.AttachUnchecked(CopyTree(child.Entity, map).Transform);
        return copy;
    }

    private static void FixFields(object target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(target.GetType()))
        {
            var value = field.GetValue(target);
            if (value is null) continue;
            field.SetValue(target, typeof(Delegate).IsAssignableFrom(field.FieldType) ? null : CopyValue(value, map));
        }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null or string:
                return value;
            case Entity or Transform or Behaviour:
                return map.TryGetValue(value, out var inside) ? inside : value;
            // Non-primitive elements go through CopyValue one by one, so nested arrays are copied
            // too. Arrays and lists aren't entered in the map: two fields sharing one get a copy
            // each.
            case Array array when !array.GetType().GetElementType()!.IsPrimitive:
                var arrayCopy = (Array)array.Clone();
                for (var i = 0; i < arrayCopy.Length; i++) arrayCopy.SetValue(CopyValue(array.GetValue(i), map), i);
                return arrayCopy;
            case Array primitives:
                return primitives.Clone();
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) listCopy.Add(CopyValue(item, map));
                return listCopy;
        }
        var type = value.GetType();
        if (type.IsValueType || !type.IsDefined(typeof(SerializableAttribute), inherit: false)) return value;
        if (map.TryGetValue(value, out var already)) return already;
        var record = ShallowCopy.Invoke(value, null)!;
        // Entered before its fields are visited, so a record that leads back to itself ends the
        // recursion, and fields sharing a record share its copy.
        map[value] = record;
        FixFields(record, map);
        return record;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldPlans.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Each level is read separately, because GetFields on a derived type leaves out its bases'
        // private fields. Stopping before Behaviour leaves the fields declared there untouched.
        for (var current = t; current is not null && current != typeof(Behaviour) && current != typeof(object); current = current.BaseType)
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string)));
        return fields.ToArray();
    });
}
