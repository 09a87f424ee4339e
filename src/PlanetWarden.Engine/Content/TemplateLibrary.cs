using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Content;

/// <summary>
/// Every template of the content folder (<c>templates/**.json</c>, one entity tree per file), built once at start and
/// checked as a whole. Templates live in no scene; <see cref="Scene.Instantiate(Entity, Transform?)"/> and pools copy them.
/// </summary>
public sealed class TemplateLibrary
{
    public const string Folder = "templates";

    private readonly Dictionary<string, Entity> templates;
    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);

    private TemplateLibrary(string contentRoot, Dictionary<string, Entity> templates, BehaviourTypes types, Func<string, int?>? layerByName)
    {
        ContentRoot = contentRoot;
        this.templates = templates;
        Types = types;
        LayerByName = layerByName;
    }

    public string ContentRoot { get; }

    public IReadOnlyCollection<string> Names => templates.Keys;

    internal BehaviourTypes Types { get; }
    internal Func<string, int?>? LayerByName { get; }

    /// <summary>Loads every template; layers can only be given by index.</summary>
    public static TemplateLibrary Load(string contentRoot, params Assembly[] behaviourAssemblies) =>
        Load(contentRoot, layerByName: null, behaviourAssemblies);

    /// <summary>Loads every template, naming layers through the given table (null for an unknown name).</summary>
    /// <exception cref="ContentException">Anything in any template is wrong; every problem is listed.</exception>
    public static TemplateLibrary Load(string contentRoot, Func<string, int?>? layerByName, params Assembly[] behaviourAssemblies)
    {
        var problems = new ProblemLog();
        var library = Read(contentRoot, layerByName, behaviourAssemblies, problems);
        problems.ThrowIfAny();
        return library;
    }

    public Entity Get(string name) =>
        TryGet(name, out var template)
            ? template
            : throw new KeyNotFoundException($"No template named '{name}'{NameSuggestion.For(name, templates.Keys)}.");

    public bool TryGet(string name, [NotNullWhen(true)] out Entity? template) => templates.TryGetValue(name, out template);

    /// <summary>The file a template was read from, relative to the content root.</summary>
    public string FileOf(string name) => files.GetValueOrDefault(name, Folder);

    /// <summary>Builds what can be built and logs the rest, so records loaded next can still refer to templates.</summary>
    internal static TemplateLibrary Read(string contentRoot, Func<string, int?>? layerByName, IEnumerable<Assembly> behaviourAssemblies, ProblemLog problems)
    {
        contentRoot = Path.GetFullPath(contentRoot);
        var types = new BehaviourTypes(behaviourAssemblies);
        var templates = new Dictionary<string, Entity>(StringComparer.Ordinal);
        var library = new TemplateLibrary(contentRoot, templates, types, layerByName);
        if (!Directory.Exists(contentRoot))
        {
            problems.Add(contentRoot, JsonPath.Root, "the content folder does not exist");
            return library;
        }
        var folder = Path.Combine(contentRoot, Folder);
        if (!Directory.Exists(folder)) return library;

        var reader = new EntityTreeReader(types, layerByName, problems);
        var documents = new List<JsonDocument>();
        var trees = new List<(string Name, PendingTree Tree)>();
        var fileOf = library.files;
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var shown = ContentJson.ShownPath(contentRoot, path);
                var document = ContentJson.ParseFile(path, shown, problems);
                if (document is null) continue;
                documents.Add(document);
                var tree = reader.ReadTree(shown, document.RootElement, JsonPath.Root, Path.GetFileNameWithoutExtension(path));
                var name = tree.Root.Name;
                if (fileOf.TryGetValue(name, out var first))
                {
                    problems.Add(shown, JsonPath.Property(JsonPath.Root, "name"), $"template name '{name}' is already used by {first}");
                    continue;
                }
                fileOf[name] = shown;
                templates[name] = tree.Root;
                trees.Add((name, tree));
            }
            // Fields last: by now every template exists, so references between them resolve in any file order.
            foreach (var (name, tree) in trees)
                reader.AssignFields(tree, new ReferenceScope($"template '{name}'", tree.Root, library.Find));
        }
        finally
        {
            foreach (var document in documents) document.Dispose();
        }
        return library;
    }

    internal Entity? Find(string name) => templates.GetValueOrDefault(name);
}
