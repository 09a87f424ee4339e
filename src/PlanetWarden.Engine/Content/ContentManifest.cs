using System.Text.Json;

namespace PlanetWarden.Engine.Content;

/// <summary>The records a game reads at start, by path relative to the content root and record type.</summary>
public sealed class ContentManifest
{
    private readonly List<Entry> entries = new();

    internal IReadOnlyList<Entry> Entries => entries;

    /// <summary>One record in one file, e.g. <c>Record&lt;SoundTable&gt;("tables/sounds.json")</c>.</summary>
    public ContentManifest Record<T>(string file)
    {
        entries.Add(new Entry(Key<T>(file), (root, options, problems) =>
            ContentRecords.Read<T>(Path.Combine(root, file), Normalise(file), options, problems)));
        return this;
    }

    /// <summary>One record per file of a folder, in file-name order, e.g. <c>Records&lt;LevelData&gt;("levels")</c>.</summary>
    public ContentManifest Records<T>(string folder)
    {
        entries.Add(new Entry(Key<T>(folder), (root, options, problems) =>
            ContentRecords.ReadAll<T>(Path.Combine(root, folder), path => ContentJson.ShownPath(root, path), options, problems)));
        return this;
    }

    internal static (string Path, Type Type) Key<T>(string path) => (Normalise(path), typeof(T));

    private static string Normalise(string path) => path.Replace('\\', '/').Trim('/');

    internal sealed record Entry((string Path, Type Type) Key, Func<string, JsonSerializerOptions, ProblemLog, object?> Read);
}
