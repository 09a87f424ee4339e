/*
 * Walks the parsed JSON of one scene and turns it into a SceneDescription that SceneBuilder later
 * makes entities from. Decode handles the top-level keys, ReadRoots sorts the root nodes into
 * written-out entities and template copies, and FindTemplate resolves the names of the latter.
 * Mistakes go into the shared ProblemLog and reading carries on, so one pass can report several.
 * SceneLoader therefore checks the log as well as the result before it builds.
 */
using System.Text.Json;
using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Scenes;

/// <summary>
/// Decodes a scene file without creating anything, so it can run off the main thread: the shape is checked and the
/// templates it copies are looked up.
/// </summary>
internal static class SceneDescriptionReader
{
    public const string TemplateKey = "template";

    /// <summary>
    /// Null comes back only when the text does not parse or its top is not an object; other
    /// mistakes still give a description, with the problem logged. The caller must dispose that
    /// description, because its root nodes are JsonElements that read from the document it owns.
    /// </summary>
    public static SceneDescription? Decode(string text, string file, TemplateLibrary templates, ProblemLog problems, Action<float> progress)
    {
        var document = ContentJson.Parse(System.Text.Encoding.UTF8.GetBytes(text), file, problems);
        if (document is null) return null;
        var top = document.RootElement;
        if (top.ValueKind != JsonValueKind.Object)
        {
            problems.Add(file, JsonPath.Root, $"expected a scene object with \"roots\", got {ContentJson.Describe(top)}");
            // No description takes over the document on this path, so it is released here.
            document.Dispose();
            return null;
        }
        var name = Path.GetFileNameWithoutExtension(file);
        var roots = new List<SceneDescription.Root>();
        foreach (var property in top.EnumerateObject())
        {
            var at = JsonPath.Property(JsonPath.Root, property.Name);
            switch (property.Name)
            {
                case "name" when property.Value.ValueKind == JsonValueKind.String:
                    name = property.Value.GetString()!;
                    break;
                case "name":
                    problems.Add(file, at, $"expected a string, got {ContentJson.Describe(property.Value)}");
                    break;
                case "roots" when property.Value.ValueKind == JsonValueKind.Array:
                    ReadRoots(property.Value, at, file, templates, problems, roots, progress);
                    break;
                case "roots":
                    problems.Add(file, at, $"expected an array of root entities, got {ContentJson.Describe(property.Value)}");
                    break;
                default:
                    problems.Add(file, at, $"unknown key '{property.Name}' on a scene; expected name, roots");
                    break;
            }
        }
        return new SceneDescription(name, file, document, roots);
    }

    private static void ReadRoots(JsonElement list, string path, string file, TemplateLibrary templates, ProblemLog problems,
        List<SceneDescription.Root> roots, Action<float> progress)
    {
        var count = list.GetArrayLength();
        var index = 0;
        foreach (var node in list.EnumerateArray())
        {
            var at = JsonPath.Index(path, index++);
            // The index has already moved on, so four roots report 0.25, 0.5, 0.75 and 1, which
            // SceneLoader maps to 0.45, 0.6, 0.75 and 0.9. An empty array never gets here, so the
            // count is not zero.
            progress((float)index / count);
            if (node.ValueKind != JsonValueKind.Object)
            {
                problems.Add(file, at, $"expected an entity or a template copy, got {ContentJson.Describe(node)}");
                continue;
            }
            // TryGetProperty throws on anything but an object, so the kind check above must come
            // first.
            if (!node.TryGetProperty(TemplateKey, out var templateName))
            {
                roots.Add(new SceneDescription.Root(node, at, Template: null));
                continue;
            }
            var template = FindTemplate(templateName, JsonPath.Property(at, TemplateKey), file, templates, problems);
            // The root holds the library's own entity, not a copy; SceneBuilder clones it before
            // applying the node's overrides.
            if (template is not null) roots.Add(new SceneDescription.Root(node, at, template));
        }
    }

    private static Entity? FindTemplate(JsonElement name, string path, string file, TemplateLibrary templates, ProblemLog problems)
    {
        if (name.ValueKind != JsonValueKind.String)
        {
            problems.Add(file, path, $"expected a template name, got {ContentJson.Describe(name)}");
            return null;
        }
        if (templates.TryGet(name.GetString()!, out var template)) return template;
        problems.Add(file, path, $"missing template: no template named '{name.GetString()}'");
        return null;
    }
}
