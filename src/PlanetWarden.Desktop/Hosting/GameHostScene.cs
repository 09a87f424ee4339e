using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Game;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>The running game scene and the store it holds locked until the window closes.</summary>
public sealed class GameHostScene(Scene scene, FileKeyValueStore store) : IGameHostScene, IDisposable
{
    public Scene Scene { get; } = scene;

    public bool ExitRequested => false;

    public int StepsPerFrame => PlaySpeed.ps.StepsPerFrame;

    public void Dispose() => store.Dispose();
}
