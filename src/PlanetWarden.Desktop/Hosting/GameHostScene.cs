using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Game;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>
/// The running game scene and the store it holds locked until the window closes, with what a recording of the run
/// needs: the saved game it started from and its RESULT lines.
/// </summary>
public sealed class GameHostScene(Scene scene, FileKeyValueStore store, string storeAtStart, LevelResultLine results) : IGameHostScene, IDisposable
{
    public Scene Scene { get; } = scene;

    public string StoreAtStart { get; } = storeAtStart;

    public IKeyValueStore Store => store;

    public LevelResultLine Results { get; } = results;

    public bool ExitRequested => Game.Game.g.quitRequested;

    public int StepsPerFrame => PlaySpeed.ps.StepsPerFrame;

    public void Dispose() => store.Dispose();
}
