/*
 * Builds Entity trees from JSON elements, logging mistakes to the ProblemLog and reading on past
 * them. ReadTree is the first pass: ReadEntity applies a node's own keys and recurses through
 * ReadChildren, while ReadBehaviours creates behaviour instances and queues their JSON in the
 * PendingTree. AssignFields is the second pass, so a field can refer to an entity or behaviour
 * that comes later in the JSON. It reads the queued JsonElements again, so their JsonDocument must
 * stay undisposed until then. ApplyOverrides reuses ReadEntity with structure switched off, which
 * leaves its temporary PendingTree without behaviours.
 */
using System.Numerics;
using System.Text.Json;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Physics;

namespace PlanetWarden.Engine.Content;

/// <summary>Reads entity trees from JSON in two passes: structure first, then behaviour fields (see <see cref="PendingTree"/>).</summary>
internal sealed class EntityTreeReader(BehaviourTypes types, Func<string, int?>? layerByName, ProblemLog problems)
{
    public const string TypeKey = "$type";
    public const string EnabledKey = "$enabled";

    /// <summary>Keys that set up an entity itself; scene descriptions may also apply them to a template's copy.</summary>
    public static readonly string[] OverrideKeys = ["name", "tag", "layer", "active", "position", "rotation", "scale"];

    /// <summary>
    /// Feeds only the name suggestion and the list in the unknown-key message; the switch in
    /// ReadEntity decides what is accepted, so a new key has to be added in both places.
    /// </summary>
    private static readonly string[] EntityKeys = [.. OverrideKeys, "behaviours", "children"];

    public PendingTree ReadTree(string file, JsonElement node, string path, string defaultName)
    {
        // The default name stays unless the node has a "name" that reads as a string.
        var root = new Entity(defaultName);
        var tree = new PendingTree(file, root);
        ReadEntity(tree, root, node, path, allowStructure: true);
        return tree;
    }

    /// <summary>Applies the identity and transform keys of a node to an existing entity (a template's copy).</summary>
    public void ApplyOverrides(string file, Entity entity, JsonElement node, string path, string ignoredKey) =>
        ReadEntity(new PendingTree(file, entity), entity, node, path, allowStructure: false, ignoredKey);

    /// <summary>Sets the fields of every behaviour of the tree; references resolve within the scope.</summary>
    public void AssignFields(PendingTree tree, ReferenceScope scope)
    {
        var values = new FieldValueReader(problems, tree.File, types, scope);
        // Keys starting with '$' are skipped because CreateBehaviour has already checked and
        // applied them; SetFields would report them as unknown fields.
        foreach (var pending in tree.Behaviours)
            values.SetFields(pending.Behaviour, pending.Node, pending.Path, static key => key.StartsWith('$'));
    }

    /// <summary>
    /// With allowStructure false, "behaviours" and "children" miss their guarded cases and end up
    /// in the default branch as unknown keys.
    /// </summary>
    private void ReadEntity(PendingTree tree, Entity entity, JsonElement node, string path, bool allowStructure, string? ignoredKey = null)
    {
        // No scope is needed: the keys read here hold strings, numbers, flags and vectors, never
        // references.
        var values = new FieldValueReader(problems, tree.File, types, scope: null);
        if (node.ValueKind != JsonValueKind.Object)
        {
            values.Fail(path, $"expected an entity object, got {ContentJson.Describe(node)}");
            return;
        }
        // Held back until the loop ends, so an entity is switched off only after its behaviours
        // and children are in place, wherever "active" stands in the object.
        var active = true;
        foreach (var property in node.EnumerateObject())
        {
            var at = JsonPath.Property(path, property.Name);
            var value = property.Value;
            switch (property.Name)
            {
                // Comes first so that the ignored key wins over a case of the same name; when
                // ignoredKey is null no property matches.
                case var key when key == ignoredKey:
                    break;
                case "name":
                    // A JSON null reads as a null string without a problem, and a wrong kind is
                    // logged and also comes back as null; in both cases the entity keeps the name
                    // it had.
                    if (ReadString(values, value, at) is { } name) entity.Name = name;
                    break;
                case "tag":
                    if (ReadString(values, value, at) is { } tag) entity.Tag = tag;
                    break;
                case "layer":
                    if (ReadLayer(values, value, at) is { } layer) entity.Layer = layer;
                    break;
                case "active":
                    if (values.Read(typeof(bool), value, at) is bool flag) active = flag;
                    break;
                case "position":
                    // The whole vector is replaced, so [3, 4] gives (3, 4, 0), also on a copy
                    // whose template had another z.
                    if (values.ReadVector(value, at, 2, 3, 0f) is { } position) entity.Transform.LocalPosition = position;
                    break;
                case "rotation":
                    if (values.Read(typeof(float), value, at) is float degrees) entity.Transform.LocalEulerZ = degrees;
                    break;
                case "scale":
                    if (ReadScale(values, value, at) is { } scale) entity.Transform.LocalScale = scale;
                    break;
                case "behaviours" when allowStructure:
                    ReadBehaviours(tree, entity, values, value, at);
                    break;
                case "children" when allowStructure:
                    ReadChildren(tree, entity, values, value, at);
                    break;
                default:
                    // The list offered matches the mode, so overrides are not told to use
                    // "behaviours" or "children".
                    var allowed = allowStructure ? EntityKeys : OverrideKeys;
                    values.Fail(at, $"unknown key '{property.Name}' on an entity{NameSuggestion.For(property.Name, allowed)}; expected {string.Join(", ", allowed)}");
                    break;
            }
        }
        if (!active) entity.SetActive(false);
    }

    private void ReadBehaviours(PendingTree tree, Entity entity, FieldValueReader values, JsonElement list, string path)
    {
        if (list.ValueKind != JsonValueKind.Array)
        {
            values.Fail(path, $"expected an array of behaviours, got {ContentJson.Describe(list)}");
            return;
        }
        var index = 0;
        foreach (var node in list.EnumerateArray())
        {
            // The index moves on before the entry is checked, so a rejected entry does not shift
            // later paths: after a bad [0] the next is still reported as [1].
            var at = JsonPath.Index(path, index++);
            var behaviour = CreateBehaviour(values, node, at);
            if (behaviour is null) continue;
            entity.AddBehaviour(behaviour);
            // One flat list collects the behaviours of the entity and its descendants, each with
            // its own path, so AssignFields needs no second walk of the tree.
            tree.Behaviours.Add(new PendingFields(behaviour, node, at));
        }
    }

    private Behaviour? CreateBehaviour(FieldValueReader values, JsonElement node, string path)
    {
        if (node.ValueKind != JsonValueKind.Object)
        {
            values.Fail(path, $"expected a behaviour object with \"{TypeKey}\", got {ContentJson.Describe(node)}");
            return null;
        }
        if (!node.TryGetProperty(TypeKey, out var typeName) || typeName.ValueKind != JsonValueKind.String)
        {
            values.Fail(JsonPath.Property(path, TypeKey), $"every behaviour needs \"{TypeKey}\": the name of its class");
            return null;
        }
        var type = types.Resolve(typeName.GetString()!, out var error);
        if (type is null)
        {
            values.Fail(JsonPath.Property(path, TypeKey), error);
            return null;
        }
        Behaviour behaviour;
        try
        {
            // Needs a public constructor without parameters. Its absence raises
            // MissingMethodException; an exception thrown inside the constructor arrives wrapped,
            // which is why the message prefers the inner one.
            behaviour = (Behaviour)Activator.CreateInstance(type)!;
        }
        catch (Exception e) when (e is MissingMethodException or System.Reflection.TargetInvocationException)
        {
            values.Fail(JsonPath.Property(path, TypeKey), $"cannot create {type.Name}: {e.InnerException?.Message ?? e.Message}");
            return null;
        }
        foreach (var property in node.EnumerateObject())
        {
            // Only '$' keys are judged here, since the second pass skips them and a misspelt one
            // would otherwise go unnoticed. Other names are left for SetFields to check against
            // the class's fields.
            if (!property.Name.StartsWith('$') || property.Name == TypeKey) continue;
            var at = JsonPath.Property(path, property.Name);
            if (property.Name != EnabledKey) values.Fail(at, $"unknown key '{property.Name}'; behaviours take \"{TypeKey}\", \"{EnabledKey}\" and their fields");
            else if (values.Read(typeof(bool), property.Value, at) is false) behaviour.Enabled = false;
        }
        return behaviour;
    }

    private void ReadChildren(PendingTree tree, Entity parent, FieldValueReader values, JsonElement list, string path)
    {
        if (list.ValueKind != JsonValueKind.Array)
        {
            values.Fail(path, $"expected an array of entities, got {ContentJson.Describe(list)}");
            return;
        }
        var index = 0;
        foreach (var node in list.EnumerateArray())
        {
            var at = JsonPath.Index(path, index++);
            // The kind is tested first because TryGetProperty throws on anything but an object;
            // ReadEntity logs that case itself.
            if (node.ValueKind == JsonValueKind.Object && !node.TryGetProperty("name", out _))
                values.Fail(at, "every child needs a \"name\": references find children by their names");
            // The child is read even when its name is missing, so problems deeper in it are logged
            // in the same run. Each child is attached after its own subtree is complete.
            var child = new Entity("Entity");
            ReadEntity(tree, child, node, at, allowStructure: true);
            parent.Transform.AttachUnchecked(child.Transform);
        }
    }

    private int? ReadLayer(FieldValueReader values, JsonElement value, string path)
    {
        if (value.ValueKind == JsonValueKind.Number)
        {
            if (values.Read(typeof(int), value, path) is not int index) return null;
            // The cast folds both bounds into one test: -1 becomes 4294967295, which is above any
            // valid layer, so negative indexes fail along with those that are too large.
            if ((uint)index < PhysicsLayers.MaxLayers) return index;
            values.Fail(path, $"layer {index} is outside 0 to {PhysicsLayers.MaxLayers - 1}");
            return null;
        }
        if (value.ValueKind != JsonValueKind.String)
        {
            values.Fail(path, $"expected a layer name or index, got {ContentJson.Describe(value)}");
            return null;
        }
        var name = value.GetString()!;
        if (layerByName is null)
        {
            values.Fail(path, $"layer names need a layer table from the loader; got \"{name}\" (an index works too)");
            return null;
        }
        var layer = layerByName(name);
        if (layer is null) values.Fail(path, $"unknown layer \"{name}\"");
        return layer;
    }

    /// <summary>One number scales evenly; a vector of two leaves z at 1.</summary>
    private static Vector3? ReadScale(FieldValueReader values, JsonElement value, string path) =>
        value.ValueKind == JsonValueKind.Number
            ? values.Read(typeof(float), value, path) is float even ? new Vector3(even) : null
            : values.ReadVector(value, path, 2, 3, 1f);

    private static string? ReadString(FieldValueReader values, JsonElement value, string path) =>
        values.Read(typeof(string), value, path) as string;
}
