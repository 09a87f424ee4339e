using System.Text.Json;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Content;

/// <summary>
/// An entity tree whose entities and behaviours exist but whose behaviour fields are not set yet: fields are set once
/// every tree they may refer to has been built, so files can refer to each other in any order.
/// </summary>
internal sealed class PendingTree(string file, Entity root)
{
    public string File { get; } = file;
    public Entity Root { get; } = root;
    public List<PendingFields> Behaviours { get; } = new();
}

internal readonly record struct PendingFields(Behaviour Behaviour, JsonElement Node, string Path);
