using System.Text.Json;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Scenes;

/// <summary>A decoded scene file: its roots in order, each a template to copy or an entity written out in place.</summary>
internal sealed class SceneDescription(string name, string file, JsonDocument document, IReadOnlyList<SceneDescription.Root> roots) : IDisposable
{
    public string Name { get; } = name;
    public string File { get; } = file;
    public IReadOnlyList<Root> Roots { get; } = roots;

    public void Dispose() => document.Dispose();

    /// <param name="Template">The template to copy, with the node's keys as overrides; null for an entity written out.</param>
    public sealed record Root(JsonElement Node, string Path, Entity? Template);
}
