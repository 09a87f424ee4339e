using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>
/// The game's managers of the scene this thread runs (<see cref="Scene.Current"/>). A manager joins its scene's
/// services when it wakes and leaves them when it is destroyed; the scene lets go of them all when it ends. The
/// familiar names (<c>Game.g</c>, <c>UI.ui</c>, …) read through here, so they always mean this thread's scene, never
/// one that has finished, and several games can run at once on threads of their own.
/// </summary>
public static class GameScene
{
    /// <summary>This thread's manager of type <typeparamref name="T"/>.</summary>
    /// <param name="name">The name the caller knows it by, for the message when it is missing.</param>
    /// <exception cref="InvalidOperationException">No scene runs on this thread, or its scene has no such manager.</exception>
    public static T Get<T>(string name) where T : class => Find<T>() ?? throw Missing(name, typeof(T));

    /// <summary>This thread's manager of type <typeparamref name="T"/>, or null while there is none.</summary>
    public static T? Find<T>() where T : class => Scene.Current?.Services.TryGet<T>();

    /// <summary>Makes <paramref name="manager"/> the one of its type in its scene.</summary>
    public static void Join<T>(T manager) where T : Behaviour => manager.Scene.Services.Set(manager);

    /// <summary>Takes <paramref name="manager"/> out of its scene if it is the one registered there.</summary>
    public static void Leave<T>(T manager) where T : Behaviour => manager.Entity.Scene?.Services.Remove(manager);

    private static InvalidOperationException Missing(string name, Type type) =>
        new(Scene.Current is { } scene
            ? $"{name} is not available: scene '{scene.Name}' has no {type.Name} (it has not woken yet, or was destroyed)."
            : $"{name} is not available: no scene runs on this thread.");
}
