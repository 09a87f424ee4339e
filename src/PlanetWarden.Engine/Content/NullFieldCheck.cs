using System.Collections;
using System.Reflection;

namespace PlanetWarden.Engine.Content;

/// <summary>
/// Finds the nulls a record's declarations do not allow. A list, table or text written as <c>null</c> in a file (or
/// as an entry of a list) reads without a complaint and fails the first time play touches it, so each is named at
/// load with its JSON path. References to templates are left to the checks that know what they must name.
/// </summary>
internal static class NullFieldCheck
{
    /// <summary>Records nest a few levels deep; a deeper walk would be a cycle.</summary>
    private const int MostDepth = 16;

    public static void Report(object record, string shownPath, ProblemLog problems) =>
        Walk(record, JsonPath.Root, shownPath, problems, new NullabilityInfoContext(), 0);

    private static void Walk(object value, string path, string file, ProblemLog problems, NullabilityInfoContext nullability, int depth)
    {
        var type = value.GetType();
        if (depth > MostDepth || !IsRecord(type) && value is not IList) return;
        if (value is IList list)
        {
            for (var i = 0; i < list.Count; i++)
                if (list[i] is { } item) Walk(item, JsonPath.Index(path, i), file, problems, nullability, depth + 1);
            return;
        }
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var at = JsonPath.Property(path, field.Name);
            var info = nullability.Create(field);
            if (field.GetValue(value) is not { } content)
            {
                if (info.WriteState == NullabilityState.NotNull && !ReferenceTargets.IsReferenceType(field.FieldType))
                    problems.Add(file, at, $"is null; {What(field.FieldType)} is needed");
                continue;
            }
            if (content is IList entries && (info.ElementType ?? info.GenericTypeArguments.FirstOrDefault()) is { ReadState: NullabilityState.NotNull } element
                && !ReferenceTargets.IsReferenceType(element.Type))
                for (var i = 0; i < entries.Count; i++)
                    if (entries[i] is null) problems.Add(file, JsonPath.Index(at, i), $"is null; {What(element.Type)} is needed");
            Walk(content, at, file, problems, nullability, depth + 1);
        }
    }

    /// <summary>The game's own record types: the walk does not go into the framework's.</summary>
    private static bool IsRecord(Type type) =>
        !type.IsPrimitive && !type.IsEnum && type != typeof(string) && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true
        && !ReferenceTargets.IsReferenceType(type);

    private static string What(Type type) =>
        type == typeof(string) ? "a text"
        : type.IsArray || typeof(IList).IsAssignableFrom(type) ? "a list (write [] for none)"
        : $"a {type.Name} record";
}
