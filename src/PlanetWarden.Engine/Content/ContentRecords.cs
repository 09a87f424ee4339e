using System.Text.Json;
using System.Text.Json.Serialization;

namespace PlanetWarden.Engine.Content;

/// <summary>
/// Levels, waves, tuning and sound tables: plain records read with fields included and unmapped members disallowed,
/// so a misspelt name is an error, not a silent default.
/// </summary>
public static class ContentRecords
{
    /// <exception cref="ContentException">The file is missing or does not match <typeparamref name="T"/>.</exception>
    public static T Load<T>(string path, TemplateLibrary? templates = null)
    {
        var problems = new ProblemLog();
        var record = Read<T>(path, path, CreateOptions(templates), problems);
        problems.ThrowIfAny();
        return record!;
    }

    /// <summary>Every <c>*.json</c> directly in the folder, in file-name order.</summary>
    /// <exception cref="ContentException">Any file is wrong; every file's problem is listed.</exception>
    public static IReadOnlyList<T> LoadAll<T>(string folder, TemplateLibrary? templates = null)
    {
        var problems = new ProblemLog();
        var records = ReadAll<T>(folder, path => path, CreateOptions(templates), problems);
        problems.ThrowIfAny();
        return records;
    }

    /// <summary>The serialiser settings content records are read with; the storage and tools may share them.</summary>
    public static JsonSerializerOptions CreateOptions(TemplateLibrary? templates = null) => new()
    {
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters =
        {
            new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false),
            new VectorJsonConverters.Vector2Converter(),
            new VectorJsonConverters.Vector3Converter(),
            new ColorJsonConverter(),
            new TemplateReferenceConverter(templates),
        },
    };

    internal static T? Read<T>(string fullPath, string shownPath, JsonSerializerOptions options, ProblemLog problems)
    {
        if (ContentJson.TryRead(fullPath, shownPath, problems) is not { } bytes) return default;
        try
        {
            var record = JsonSerializer.Deserialize<T>(bytes, options);
            if (record is null) problems.Add(shownPath, JsonPath.Root, $"expected a {typeof(T).Name} record, got null");
            else NullFieldCheck.Report(record, shownPath, problems);
            return record;
        }
        catch (JsonException e)
        {
            var line = e.LineNumber is { } n ? $" (line {n + 1})" : "";
            problems.Add(shownPath, e.Path ?? JsonPath.Root, ContentJson.WithoutLocation(e.Message) + line);
        }
        return default;
    }

    internal static RecordList<T> ReadAll<T>(string folder, Func<string, string> shownPathOf, JsonSerializerOptions options, ProblemLog problems)
    {
        var records = new List<T>();
        var files = new List<string>();
        if (!Directory.Exists(folder))
        {
            problems.Add(shownPathOf(folder), JsonPath.Root, "the folder does not exist");
            return new RecordList<T>(records, files);
        }
        foreach (var path in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var shown = shownPathOf(path);
            var record = Read<T>(path, shown, options, problems);
            if (record is null) continue;
            records.Add(record);
            files.Add(shown);
        }
        return new RecordList<T>(records, files);
    }
}
