using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Input;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>A bare scene in the window (the renderer's busy benchmark frame); Esc ends it.</summary>
public sealed class PlainHostScene(Scene scene) : IGameHostScene
{
    public Scene Scene { get; } = scene;

    public bool ExitRequested => Scene.Input.WasKeyPressed(Key.Escape);
}
