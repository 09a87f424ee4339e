/*
 * Maps JSON to .NET values by the type of the field that will hold them. Read picks a converter
 * for the type; arrays, lists and records call back into it for their parts, extending the path as
 * they go, so a problem names the exact element. SetFields is the entry point for a whole object
 * and also fills nested records. Failures go through Fail, which logs them and hands back the
 * Invalid marker that callers test for. References are looked up in the scope, so a reader created
 * without one can convert plain values only.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Engine.Content;

/// <summary>
/// Converts the JSON of one field into a value of the field's type, logging what is wrong (and going on, so every
/// problem of a file shows up) instead of throwing.
/// </summary>
internal sealed class FieldValueReader(ProblemLog problems, string file, BehaviourTypes types, ReferenceScope? scope)
{
    /// <summary>Returned for a value that could not be read; its problem is already logged.</summary>
    public static readonly object Invalid = new();

    /// <summary>
    /// Has three outcomes: a value, null for an accepted JSON null, or Invalid for a failure
    /// already logged. Callers must compare with Invalid by reference or match on the expected
    /// type; a null check alone would miss failures.
    /// </summary>
    public object? Read(Type type, JsonElement json, string path)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        // Null is accepted for reference types and for Nullable value types: a string or int?
        // takes it, an int does not. After this the Nullable wrapper is dropped, so the tests
        // below see int for int?.
        if (json.ValueKind == JsonValueKind.Null)
            return !type.IsValueType || underlying is not null ? null : Fail(path, $"expected {Expected(type)}, got null");
        type = underlying ?? type;

        if (type == typeof(bool)) return ReadBool(json, path);
        if (type == typeof(string)) return json.ValueKind == JsonValueKind.String ? json.GetString() : WrongKind(type, json, path);
        // Must come before the number test: the type code of an enum is that of its underlying
        // integer, so IsNumber is true for enums as well.
        if (type.IsEnum) return ReadEnum(type, json, path);
        if (IsNumber(type)) return ReadNumber(type, json, path);
        // Exactly two items are allowed here; the z that ReadVector adds is thrown away.
        if (type == typeof(Vector2)) return ReadVector(json, path, 2, 2, 0f) is { } v2 ? new Vector2(v2.X, v2.Y) : Invalid;
        if (type == typeof(Vector3)) return ReadVector(json, path, 2, 3, 0f) ?? Invalid;
        if (type == typeof(Color)) return ReadColor(json, path);
        if (ReferenceTargets.IsReferenceType(type)) return ReadReference(type, json, path);
        if (type.IsArray) return ReadArray(type.GetElementType()!, json, path);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(type, json, path);
        if (IsRecord(type)) return ReadRecord(type, json, path);
        return Fail(path, $"fields of type {type.Name} cannot be set from content");
    }

    /// <summary>A position or scale: [x, y] or [x, y, z], with z filled in when left out.</summary>
    public Vector3? ReadVector(JsonElement json, string path, int minCount, int maxCount, float missingZ)
    {
        var shape = maxCount == 2 ? "[x, y]" : "[x, y] or [x, y, z]";
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() < minCount || json.GetArrayLength() > maxCount)
        {
            Fail(path, $"expected a vector {shape}, got {ContentJson.Describe(json)}");
            return null;
        }
        // The third slot starts with the fallback and is overwritten only if the JSON has a third
        // item: [2, 5] with missingZ 1 gives (2, 5, 1).
        Span<float> parts = [0f, 0f, missingZ];
        var index = 0;
        foreach (var item in json.EnumerateArray())
        {
            // The number is parsed straight into its slot; the length check above keeps the index
            // within the three slots.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out parts[index]))
            {
                Fail(JsonPath.Index(path, index), $"expected a number, got {ContentJson.Describe(item)}");
                return null;
            }
            index++;
        }
        return new Vector3(parts[0], parts[1], parts[2]);
    }

    /// <summary>
    /// Returns the marker so that a failing converter can log and return in one expression.
    /// </summary>
    public object Fail(string path, string message)
    {
        problems.Add(file, path, message);
        return Invalid;
    }

    private object ReadBool(JsonElement json, string path) => json.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => WrongKind(typeof(bool), json, path),
    };

    private object ReadEnum(Type type, JsonElement json, string path)
    {
        if (json.ValueKind != JsonValueKind.String) return WrongKind(type, json, path);
        var name = json.GetString()!;
        var names = Enum.GetNames(type);
        // Enum.Parse alone would also take numbers and comma-separated names, so the exact,
        // case-sensitive name is checked first; "2" is refused even if a member has that value.
        return names.Contains(name, StringComparer.Ordinal)
            ? Enum.Parse(type, name)
            : Fail(path, $"'{name}' is not a {type.Name}; expected one of {string.Join(", ", names)}");
    }

    private object ReadNumber(Type type, JsonElement json, string path)
    {
        if (json.ValueKind != JsonValueKind.Number) return WrongKind(type, json, path);
        // Each arm boxes the exact type of the field, which reflection needs to store it. A
        // fraction or an out-of-range number becomes null and then a problem: 300 for a byte, 1.5
        // for an int. A float too large for its type can parse as infinity, hence the finite
        // check. The last arm can only be ulong, the one type IsNumber admits that is not listed
        // above it.
        object? value = Type.GetTypeCode(type) switch
        {
            TypeCode.Single => json.TryGetSingle(out var f) && float.IsFinite(f) ? f : null,
            TypeCode.Double => json.TryGetDouble(out var d) ? d : null,
            TypeCode.Decimal => json.TryGetDecimal(out var m) ? m : null,
            TypeCode.Int32 => json.TryGetInt32(out var i) ? i : null,
            TypeCode.Int64 => json.TryGetInt64(out var l) ? l : null,
            TypeCode.Int16 => json.TryGetInt16(out var s) ? s : null,
            TypeCode.Byte => json.TryGetByte(out var b) ? b : null,
            TypeCode.SByte => json.TryGetSByte(out var sb) ? sb : null,
            TypeCode.UInt16 => json.TryGetUInt16(out var us) ? us : null,
            TypeCode.UInt32 => json.TryGetUInt32(out var ui) ? ui : null,
            _ => json.TryGetUInt64(out var ul) ? ul : null,
        };
        return value ?? Fail(path, $"{json.GetRawText()} does not fit {Expected(type)}");
    }

    private object ReadColor(JsonElement json, string path)
    {
        if (json.ValueKind != JsonValueKind.String) return WrongKind(typeof(Color), json, path);
        var text = json.GetString()!;
        try
        {
            // Text without '#' and text that FromHex rejects with a FormatException both fall
            // through to the one message below.
            if (text.StartsWith('#')) return Color.FromHex(text);
        }
        catch (FormatException)
        {
        }
        return Fail(path, $"bad colour \"{text}\"; expected \"#RRGGBB\" or \"#RRGGBBAA\"");
    }

    /// <summary>
    /// Works in three steps: collect and check the keys, resolve the optional behaviour type, then
    /// find the entity and take from it what the field needs. Each step runs only if the one before
    /// succeeded.
    /// </summary>
    private object? ReadReference(Type type, JsonElement json, string path)
    {
        if (json.ValueKind != JsonValueKind.Object) return WrongKind(type, json, path);
        string? kind = null, target = null, behaviourName = null;
        var index = 0;
        var ok = true;
        foreach (var property in json.EnumerateObject())
        {
            var at = JsonPath.Property(path, property.Name);
            switch (property.Name)
            {
                // The guard lets one kind of target through; in {"child": "a", "template": "b"}
                // the second key falls to the default branch and is reported as unexpected.
                case "template" or "child" or "scene" when kind is null:
                    kind = property.Name;
                    target = ExpectString(property.Value, at, ref ok);
                    break;
                // "type" and "index" select one behaviour on the target, so they are accepted only
                // when the field holds a Behaviour; on other reference fields they are unexpected
                // keys.
                case "type" when typeof(Behaviour).IsAssignableFrom(type):
                    behaviourName = ExpectString(property.Value, at, ref ok);
                    break;
                case "index" when typeof(Behaviour).IsAssignableFrom(type):
                    if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out index) || index < 0)
                    {
                        Fail(at, $"expected a whole number from 0, got {ContentJson.Describe(property.Value)}");
                        ok = false;
                    }
                    break;
                default:
                    Fail(at, $"unexpected key '{property.Name}' in a reference; {ReferenceShape(type)}");
                    ok = false;
                    break;
            }
        }
        // Checked after the loop rather than inside it, so all bad keys of one reference are
        // logged together.
        if (!ok) return Invalid;
        // Catches references without a target, such as {} or {"index": 1}.
        if (kind is null || target is null) return Fail(path, ReferenceShape(type));

        Type? behaviourType = null;
        if (behaviourName is not null)
        {
            behaviourType = ResolveBehaviourType(type, behaviourName, JsonPath.Property(path, "type"));
            if (behaviourType is null) return Invalid;
        }

        var entity = FindTarget(kind, target, path, out var where);
        if (entity is null) return Invalid;
        // The explicit type, if given, narrows the search; otherwise the field's own type is used.
        // The index is zero-based and defaults to 0, so "index": 1 asks for the second match, and
        // the message mentions the number only when it is not 0.
        return ReferenceTargets.As(entity, type, behaviourType, index)
            ?? Fail(path, index == 0
                ? $"missing behaviour: {where} has no {(behaviourType ?? type).Name}"
                : $"missing behaviour: {where} has no {(behaviourType ?? type).Name} number {index} (counting from 0)");
    }

    private Entity? FindTarget(string kind, string target, string path, out string where)
    {
        where = "";
        // Reached by readers created without a scope, as ReadEntity does for an entity's own keys.
        if (scope is null)
        {
            Fail(path, "references cannot be used here");
            return null;
        }
        switch (kind)
        {
            case "template":
                where = $"template '{target}'";
                var template = scope.Template(target);
                if (template is null) Fail(path, $"missing template: no template named '{target}'");
                return template;
            case "child":
                where = $"{ReferenceTargets.Describe(target)} in {scope.Owner}";
                var child = scope.Child(target);
                if (child is null) Fail(path, $"missing child: {scope.Owner} has no child at path \"{target}\"");
                return child;
            default:
                where = $"scene entity \"{target}\"";
                // Tested before the lookup so that using a scene reference outside a scene gets
                // its own message instead of one about a missing entity.
                if (!scope.HasScene)
                {
                    Fail(path, "scene references only work in scene descriptions; use \"child\" or \"template\"");
                    return null;
                }
                var entity = scope.SceneEntity(target);
                if (entity is null) Fail(path, $"missing scene entity: the scene has no entity at path \"{target}\"");
                return entity;
        }
    }

    private Type? ResolveBehaviourType(Type fieldType, string name, string path)
    {
        // The named class must be the field's type or derive from it: a field of a base class may
        // name a subclass, but not the other way round.
        var type = types.Resolve(name, out var error);
        if (type is null) Fail(path, error);
        else if (!fieldType.IsAssignableFrom(type)) Fail(path, $"{type.Name} cannot be stored in a field of type {fieldType.Name}");
        else return type;
        return null;
    }

    private object ReadArray(Type elementType, JsonElement json, string path)
    {
        if (json.ValueKind != JsonValueKind.Array) return WrongKind(elementType.MakeArrayType(), json, path);
        var array = Array.CreateInstance(elementType, json.GetArrayLength());
        return FillItems(array, elementType, json, path) ? array : Invalid;
    }

    private object ReadList(Type listType, JsonElement json, string path)
    {
        if (json.ValueKind != JsonValueKind.Array) return WrongKind(listType, json, path);
        var elementType = listType.GetGenericArguments()[0];
        // Items go into a temporary array first, so lists share FillItems with arrays; the list is
        // created, at its final capacity, only once every item has been read.
        var items = Array.CreateInstance(elementType, json.GetArrayLength());
        if (!FillItems(items, elementType, json, path)) return Invalid;
        var list = (IList)Activator.CreateInstance(listType, items.Length)!;
        foreach (var item in items) list.Add(item);
        return list;
    }

    private bool FillItems(Array target, Type elementType, JsonElement json, string path)
    {
        // A bad item clears the flag but does not end the loop, so later bad items are logged too,
        // each under its own index. The caller then discards the whole collection.
        var ok = true;
        var index = 0;
        foreach (var item in json.EnumerateArray())
        {
            var value = Read(elementType, item, JsonPath.Index(path, index));
            if (ReferenceEquals(value, Invalid)) ok = false;
            else target.SetValue(value, index);
            index++;
        }
        return ok;
    }

    private object ReadRecord(Type type, JsonElement json, string path)
    {
        if (json.ValueKind != JsonValueKind.Object) return WrongKind(type, json, path);
        // Kept as object on purpose of the box: for a struct, SetFields writes into this boxed
        // instance through reflection, while a typed local would be copied on each call and lose
        // the writes.
        object record;
        try
        {
            record = Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            return Fail(path, $"{type.Name} needs a constructor without parameters to be read from content");
        }
        // One bad field makes the whole record Invalid. With no skip rule, a '$' key inside a
        // record is looked up as a field name like any other.
        return SetFields(record, json, path, skip: null) ? record : Invalid;
    }

    /// <summary>Sets every field named in a JSON object; unknown names are problems so typos surface.</summary>
    public bool SetFields(object target, JsonElement json, string path, Func<string, bool>? skip)
    {
        // Fields the JSON leaves out keep the value the target already has, such as one set by its
        // constructor. Good fields are stored even when others fail, so a false result means the
        // target may be partly filled; AssignFields ignores the result because the problems are
        // already in the log.
        var fields = ContentFields.Of(target.GetType());
        var ok = true;
        foreach (var property in json.EnumerateObject())
        {
            if (skip?.Invoke(property.Name) == true) continue;
            var at = JsonPath.Property(path, property.Name);
            if (!fields.TryGetValue(property.Name, out var field))
            {
                Fail(at, $"unknown field '{property.Name}' on {target.GetType().Name}{NameSuggestion.For(property.Name, fields.Keys)}");
                ok = false;
                continue;
            }
            var value = Read(field.FieldType, property.Value, at);
            if (ReferenceEquals(value, Invalid)) ok = false;
            else field.SetValue(target, value);
        }
        return ok;
    }

    /// <summary>
    /// Only ever clears the flag and never sets it, so one flag can gather the outcome of several
    /// calls.
    /// </summary>
    private string? ExpectString(JsonElement json, string path, ref bool ok)
    {
        if (json.ValueKind == JsonValueKind.String) return json.GetString();
        WrongKind(typeof(string), json, path);
        ok = false;
        return null;
    }

    private object WrongKind(Type type, JsonElement json, string path) =>
        Fail(path, $"wrong value kind: expected {Expected(type)}, got {ContentJson.Describe(json)}");

    /// <summary>
    /// Relies on the order of TypeCode, where SByte to Decimal covers the integer and floating
    /// types and leaves out Boolean, Char, DateTime and String.
    /// </summary>
    private static bool IsNumber(Type type) => Type.GetTypeCode(type) is >= TypeCode.SByte and <= TypeCode.Decimal;

    /// <summary>
    /// The game's structs and [Serializable] classes; other classes would be shared between copies of a template,
    /// and the runtime's own types have no fields worth setting.
    /// </summary>
    private static bool IsRecord(Type type) =>
        type.Assembly != typeof(object).Assembly && !type.IsAbstract
        && (type.IsValueType || type.IsDefined(typeof(SerializableAttribute), inherit: false));

    private static string ReferenceShape(Type type) =>
        typeof(Behaviour).IsAssignableFrom(type)
            ? "expected a reference {\"child\": path} or {\"template\": name} (or {\"scene\": path}), with an optional \"type\" and \"index\""
            : "expected a reference {\"child\": path} or {\"template\": name} (or {\"scene\": path})";

    /// <summary>
    /// The order of the arms matters: enums and the fractional types also satisfy IsNumber, so they
    /// must be matched before it to avoid being described as whole numbers.
    /// </summary>
    private static string Expected(Type type) => type switch
    {
        _ when type == typeof(bool) => "true or false",
        _ when type == typeof(string) => "a string",
        _ when type.IsEnum => $"a {type.Name} name",
        _ when type == typeof(float) || type == typeof(double) || type == typeof(decimal) => "a number",
        _ when IsNumber(type) => $"a whole number ({type.Name})",
        _ when type == typeof(Color) => "a colour \"#RRGGBB\"",
        _ when type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) => "an array",
        _ when ReferenceTargets.IsReferenceType(type) => $"a reference to {(type == typeof(Entity) ? "an entity" : type.Name)}",
        _ => $"a {type.Name} object",
    };
}
