using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Services;

namespace PlanetWarden.Engine.Scenes;

/// <summary>
/// The program's scenes by build index (0 is the one it starts with) and the one running. A background load that
/// completes replaces the running scene, which then ends; the entities it marked to survive join the new scene before its own do.
/// Hosts step and draw <see cref="Active"/>; scenes reach the director through their services.
/// </summary>
public sealed class SceneDirector
{
    private readonly List<Func<SceneLoadOperation>> sources = [];

    public SceneDirector(Scene first)
    {
        Active = first;
        first.Services.Set(this);
    }

    public Scene Active { get; private set; }

    /// <summary>Raised on the main thread once a loaded scene has replaced the running one.</summary>
    public event Action<Scene>? Switched;

    /// <summary>Adds a scene that <see cref="LoadAsync"/> can start; returns its build index (from 1).</summary>
    public int Add(Func<SceneLoadOperation> source)
    {
        sources.Add(source);
        return sources.Count;
    }

    /// <summary>Starts loading a scene in the background; it replaces the running one when it completes.</summary>
    public SceneLoadOperation LoadAsync(int buildIndex)
    {
        if (buildIndex < 1 || buildIndex > sources.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"There are scenes 1 to {sources.Count} to load.");
        var operation = sources[buildIndex - 1]();
        operation.Joining += next => Active.CarrySurvivorsInto(next);
        operation.Completed += SwitchTo;
        return operation;
    }

    private void SwitchTo(Scene next)
    {
        next.Services.Set(this);
        var previous = Active;
        Active = next;
        next.MakeCurrent();
        previous.End();
        Log.Info($"Scene '{next.Name}' is running.");
        Switched?.Invoke(next);
    }
}
