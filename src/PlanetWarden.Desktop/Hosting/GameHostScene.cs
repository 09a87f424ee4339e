using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Scenes;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Game;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>
/// The running scene of the game (the loading screen, then the game) and the store it holds (a folder's stays locked
/// until the window closes), with what a recording of the run needs: the saved game it started from and its RESULT lines.
/// </summary>
public sealed class GameHostScene(SceneDirector director, IKeyValueStore store, string storeAtStart) : IGameHostScene, IDisposable
{
    public Scene Scene => director.Active;

    public string StoreAtStart { get; } = storeAtStart;

    public IKeyValueStore Store => store;

    /// <summary>The RESULT lines the game scene printed; none while the loading screen runs.</summary>
    public IReadOnlyList<string> Results => Scene.Find(nameof(LevelResultLine))?.GetBehaviour<LevelResultLine>()?.Lines ?? [];

    public bool ExitRequested => Scene.Services.TryGet<Game.Game>() is { quitRequested: true };

    public int StepsPerFrame => Scene.Services.TryGet<PlaySpeed>()?.StepsPerFrame ?? 1;

    /// <summary>Why the progress could not be saved even when the window closed; null when everything was saved.</summary>
    public StoreUnavailableException? Unsaved { get; private set; }

    /// <summary>A save that failed during play is tried once more as the window closes, before the store is let go.</summary>
    public void Dispose()
    {
        if (Scene.Services.TryGet<Game.Game>() is { } game && !game.RetryFailedSave()) Unsaved = game.SaveFailure;
        (store as IDisposable)?.Dispose();
    }
}
