using System.Reflection;

namespace PlanetWarden.Engine.Content;

/// <summary>
/// All of a game's content, loaded and checked together at start: the templates and every record the manifest lists.
/// </summary>
public sealed class GameContent
{
    private readonly Dictionary<(string Path, Type Type), object?> records;

    private GameContent(TemplateLibrary templates, Dictionary<(string Path, Type Type), object?> records)
    {
        Templates = templates;
        this.records = records;
    }

    public TemplateLibrary Templates { get; }

    public string Root => Templates.ContentRoot;

    public static GameContent Load(string contentRoot, ContentManifest manifest, params Assembly[] behaviourAssemblies) =>
        Load(contentRoot, manifest, layerByName: null, behaviourAssemblies);

    /// <exception cref="ContentException">Anything is wrong in any template or record; every problem is listed.</exception>
    public static GameContent Load(string contentRoot, ContentManifest manifest, Func<string, int?>? layerByName, params Assembly[] behaviourAssemblies)
    {
        var problems = new ProblemLog();
        var templates = TemplateLibrary.Read(contentRoot, layerByName, behaviourAssemblies, problems);
        var options = ContentRecords.CreateOptions(templates);
        var records = new Dictionary<(string Path, Type Type), object?>();
        // Entries are read even when the templates already logged problems, so one exception can
        // list both. Of two entries with an equal key, the later result stays.
        foreach (var entry in manifest.Entries) records[entry.Key] = entry.Read(templates.ContentRoot, options, problems);
        problems.ThrowIfAny();
        return new GameContent(templates, records);
    }

    public T Record<T>(string file) => (T)Listed<T>(file, "Record");

    public IReadOnlyList<T> Records<T>(string folder) => (IReadOnlyList<T>)Listed<T>(folder, "Records");

    /// <summary>The records of a folder with the file each came from.</summary>
    public RecordList<T> RecordFiles<T>(string folder) => (RecordList<T>)Listed<T>(folder, "Records");

    /// <summary>
    /// A key stored with a null value counts as missing, so callers get the exception and never a
    /// null.
    /// </summary>
    private object Listed<T>(string path, string how) =>
        records.TryGetValue(ContentManifest.Key<T>(path), out var record) && record is not null
            ? record
            : throw new KeyNotFoundException($"'{path}' was not loaded; list it in the manifest with {how}<{typeof(T).Name}>(\"{path}\").");
}
