using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Scenes;

/// <summary>
/// Creates a decoded scene's entities. Every root is built and wired before any joins the scene, so their Awake and
/// OnEnable hooks already see the fields and references of all the others.
/// </summary>
internal static class SceneBuilder
{
    /// <exception cref="ContentException">Something in the written-out entities is wrong.</exception>
    public static Scene Build(SceneDescription description, TemplateLibrary templates, Func<string, Scene>? createScene)
    {
        var problems = new ProblemLog();
        var reader = new EntityTreeReader(templates.Types, templates.LayerByName, problems);
        var roots = new List<Entity>();
        var written = new List<PendingTree>();
        foreach (var root in description.Roots)
        {
            if (root.Template is { } template)
            {
                var copy = EntityCloner.Clone(template);
                reader.ApplyOverrides(description.File, copy, root.Node, root.Path, SceneDescriptionReader.TemplateKey);
                roots.Add(copy);
                continue;
            }
            var tree = reader.ReadTree(description.File, root.Node, root.Path, defaultName: "Entity");
            roots.Add(tree.Root);
            written.Add(tree);
        }

        Entity? SceneEntity(string path)
        {
            var slash = path.IndexOf('/');
            var rootName = slash < 0 ? path : path[..slash];
            foreach (var root in roots)
                if (root.Name == rootName)
                    return slash < 0 ? root : root.Transform.Find(path[(slash + 1)..])?.Entity;
            return null;
        }

        foreach (var tree in written)
            reader.AssignFields(tree, new ReferenceScope($"scene entity '{tree.Root.Name}'", tree.Root, templates.Find, SceneEntity));
        problems.ThrowIfAny();

        var scene = createScene?.Invoke(description.Name) ?? new Scene(name: description.Name);
        foreach (var root in roots) scene.Add(root);
        return scene;
    }
}
