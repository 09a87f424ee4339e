using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Scenes;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>The running scene of the game (the loading screen, then the game) and the store it holds locked until
/// the window closes.</summary>
public sealed class GameHostScene(SceneDirector director, FileKeyValueStore store) : IGameHostScene, IDisposable
{
    public Scene Scene => director.Active;

    public bool ExitRequested => false;

    public void Dispose() => store.Dispose();
}
