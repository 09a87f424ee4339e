using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Content;

/// <summary>
/// What references in one entity tree can reach: other templates by name, entities of the tree by path from its root,
/// and, inside a scene description, entities of the scene by path from a root's name.
/// </summary>
internal sealed class ReferenceScope(string owner, Entity root, Func<string, Entity?> templates, Func<string, Entity?>? scenePath = null)
{
    /// <summary>How messages name the tree, e.g. "template 'Turret'".</summary>
    public string Owner { get; } = owner;

    public Entity Root { get; } = root;

    public Entity? Template(string name) => templates(name);

    public Entity? Child(string path) => Root.Transform.Find(path)?.Entity;

    public bool HasScene => scenePath is not null;

    public Entity? SceneEntity(string path) => scenePath?.Invoke(path);
}
