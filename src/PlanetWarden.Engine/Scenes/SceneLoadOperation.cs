using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Scenes;

/// <summary>
/// A scene loading in the background. Its files are read and decoded on a worker; the entities are created on the main
/// thread by <see cref="Poll"/>, and only once <see cref="AllowActivation"/> is set: until then progress holds at 0.9.
/// </summary>
public sealed class SceneLoadOperation
{
    /// <summary>Where progress waits while activation is not allowed.</summary>
    public const float ReadyProgress = 0.9f;

    private float progress;
    private ContentException? failure;

    internal SceneLoadOperation(Func<SceneLoadOperation, Task<DecodeResult>> decode) => Decoding = decode(this);

    /// <summary>0 to 1: reading and decoding fill 0 to 0.9, building the entities the rest.</summary>
    public float Progress => Volatile.Read(ref progress);

    public bool IsDone { get; private set; }

    /// <summary>Lets the next poll after decoding create the scene's entities.</summary>
    public bool AllowActivation { get; set; }

    /// <summary>The built scene, once <see cref="IsDone"/>.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Raised on the main thread with the new, still empty scene, before any of its own entities join it.</summary>
    public event Action<Scene>? Joining;

    /// <summary>Raised on the main thread by the poll that built the scene.</summary>
    public event Action<Scene>? Completed;

    /// <summary>Completes once the files are read and decoded, whatever came of it: a wait on it needs no clock.</summary>
    public Task Decoded => Decoding;

    internal Task<DecodeResult> Decoding { get; }

    /// <summary>Call once a frame on the main thread; returns <see cref="IsDone"/>.</summary>
    /// <exception cref="ContentException">The scene file is missing or wrong.</exception>
    public bool Poll()
    {
        if (failure is not null) throw failure;
        if (IsDone || !Decoding.IsCompleted) return IsDone;
        var (build, problemsFound) = Decoding.GetAwaiter().GetResult();
        if (build is null) throw failure = problemsFound!;
        if (!AllowActivation) return false;
        try
        {
            Scene = build(scene => Joining?.Invoke(scene));
        }
        catch (ContentException e)
        {
            failure = e;
            throw;
        }
        IsDone = true;
        Report(1f);
        Completed?.Invoke(Scene);
        return true;
    }

    internal void Report(float value) => Volatile.Write(ref progress, value);

    /// <param name="Build">Makes the scene on the main thread, calling its argument on the empty scene first; null when
    /// the files had problems.</param>
    internal readonly record struct DecodeResult(Func<Action<Scene>, Scene>? Build, ContentException? Problems);
}
