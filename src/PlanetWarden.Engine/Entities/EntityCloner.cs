using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace PlanetWarden.Engine.Entities;

/// <summary>
/// Deep copy of an entity tree. Behaviour fields are copied; references to entities, transforms and behaviours inside
/// the tree are re-pointed to their copies, references outside it are kept; lists, arrays and [Serializable] records
/// are copied by value; event subscriptions are not copied.
/// <para>
/// A pool grows by copying in play, so the work per field is planned once per type: a method made for the type
/// walks its reference fields, and each kind of value met (an array, a list, a record) gets a copier made once for
/// its exact type. Value-type fields come with the shallow copy; lists and arrays of values are copied whole.
/// </para>
/// </summary>
internal static class EntityCloner
{
    private static readonly ConcurrentDictionary<Type, Action<object, CloneMap>> FieldFixers = new();
    private static readonly ConcurrentDictionary<Type, Func<object, CloneMap, object>> ValueCopiers = new();
    private static readonly MethodInfo CopyValueMethod = typeof(EntityCloner).GetMethod(nameof(CopyValue), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly Func<object, object> ShallowCopy =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate<Func<object, object>>();

    [ThreadStatic] private static CloneMap? spareMap;

    public static Entity Clone(Entity source)
    {
        var map = spareMap ?? new CloneMap();
        spareMap = null;
        try
        {
            var copy = CopyTree(source, map);
            // Records met while fixing join the map, so the clones are walked from their own list.
            var clones = map.Behaviours;
            for (var i = 0; i < clones.Count; i++) FixFields(clones[i], map);
            return copy;
        }
        finally
        {
            map.Clear();
            spareMap = map;
        }
    }

    private static Entity CopyTree(Entity source, CloneMap map)
    {
        var copy = new Entity(source.Name) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf) copy.SetActive(false);
        map.Copies[source] = copy;
        map.Copies[source.Transform] = copy.Transform;
        var t = copy.Transform;
        t.LocalPosition = source.Transform.LocalPosition;
        t.LocalRotation = source.Transform.LocalRotation;
        t.LocalScale = source.Transform.LocalScale;
        var behaviours = source.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var clone = behaviours[i].CloneUnattached();
            map.Copies[behaviours[i]] = clone;
            map.Behaviours.Add(clone);
            copy.AddBehaviour(clone);
        }
        var children = source.Transform.Children;
        for (var i = 0; i < children.Count; i++) t.AttachUnchecked(CopyTree(children[i].Entity, map).Transform);
        return copy;
    }

    private static void FixFields(object target, CloneMap map) => FieldFixers.GetOrAdd(target.GetType(), MakeFieldFixer)(target, map);

    /// <summary>The copy of one value found in a field, a list or an array.</summary>
    private static object? CopyValue(object? value, CloneMap map) => value switch
    {
        null or string => value,
        Entity or Transform or Behaviour => map.Copies.TryGetValue(value, out var inside) ? inside : value,
        Delegate => null,
        _ => ValueCopiers.GetOrAdd(value.GetType(), MakeValueCopier)(value, map),
    };

    private static Func<object, CloneMap, object> MakeValueCopier(Type type)
    {
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            var element = type.GetElementType()!;
            return element.IsValueType ? static (array, _) => ((Array)array).Clone() : Generic(nameof(CopyReferenceArray), element);
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            return Generic(element.IsValueType ? nameof(CopyValueList) : nameof(CopyReferenceList), element);
        }
        if (type.IsValueType || !type.IsDefined(typeof(SerializableAttribute), inherit: false)) return static (value, _) => value;
        return CopyRecord;
    }

    private static Func<object, CloneMap, object> Generic(string method, Type element) =>
        typeof(EntityCloner).GetMethod(method, BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(element).CreateDelegate<Func<object, CloneMap, object>>();

    private static object CopyReferenceArray<T>(object value, CloneMap map) where T : class?
    {
        var copy = (T[])((T[])value).Clone();
        for (var i = 0; i < copy.Length; i++) copy[i] = (T)CopyValue(copy[i], map)!;
        return copy;
    }

    private static object CopyValueList<T>(object value, CloneMap map) => new List<T>((List<T>)value);

    private static object CopyReferenceList<T>(object value, CloneMap map) where T : class?
    {
        var source = (List<T>)value;
        var copy = new List<T>(source.Count);
        for (var i = 0; i < source.Count; i++) copy.Add((T)CopyValue(source[i], map)!);
        return copy;
    }

    /// <summary>A [Serializable] record is copied once per tree copy, however many fields point at it.</summary>
    private static object CopyRecord(object value, CloneMap map)
    {
        if (map.Copies.TryGetValue(value, out var already)) return already;
        var record = ShallowCopy(value);
        map.Copies[value] = record;
        FixFields(record, map);
        return record;
    }

    /// <summary>
    /// A method for one type that sets every reference field (declared on it or a base below <see cref="Behaviour"/>)
    /// to the copy of its value, and every delegate field to null. It writes read-only fields too, as the copy is new.
    /// </summary>
    private static Action<object, CloneMap> MakeFieldFixer(Type type)
    {
        var method = new DynamicMethod($"Fix{type.Name}", null, [typeof(object), typeof(CloneMap)], typeof(EntityCloner).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var target = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, target);
        foreach (var field in ReferenceFields(type))
        {
            il.Emit(OpCodes.Ldloc, target);
            if (typeof(Delegate).IsAssignableFrom(field.FieldType)) il.Emit(OpCodes.Ldnull);
            else
            {
                il.Emit(OpCodes.Ldloc, target);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Call, CopyValueMethod);
                il.Emit(OpCodes.Castclass, field.FieldType);
            }
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, CloneMap>>();
    }

    private static List<FieldInfo> ReferenceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var current = type; current is not null && current != typeof(Behaviour) && current != typeof(object); current = current.BaseType)
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!field.FieldType.IsValueType && field.FieldType != typeof(string)) fields.Add(field);
        return fields;
    }
}
