using PlanetWarden.Desktop.Hosting;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Input;

namespace PlanetWarden.Desktop.Demo;

/// <summary>The showcase the window runs until the game's own scene is handed to it; Esc ends it.</summary>
public sealed class DemoScene(Scene scene) : IGameHostScene
{
    public Scene Scene { get; } = scene;

    public bool ExitRequested => Scene.Input.WasKeyPressed(Key.Escape);
}
