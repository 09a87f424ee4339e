using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Engine.Hosting;

/// <summary>
/// Drives a scene without a window: fixed steps, injected pointer input at screen or world points, and the scene
/// open for inspection. Tests, command-line runs and benchmarks use it; the desktop window runs the same loop.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Scene scene) => Scene = scene;

    public HeadlessHost(int seed = 0) : this(new Scene(seed)) { }

    public Scene Scene { get; }

    public void Step(int frames = 1, float frameLength = GameClock.FixedStep)
    {
        for (var i = 0; i < frames; i++) Scene.Step(frameLength);
    }

    /// <summary>Steps whole frames until at least this many unscaled seconds have passed.</summary>
    public void RunFor(float seconds, float frameLength = GameClock.FixedStep) =>
        Step((int)MathF.Ceiling(seconds / frameLength - 1e-4f), frameLength);

    /// <summary>Steps until the condition holds or the frame limit is reached; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, float frameLength = GameClock.FixedStep)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Scene.Step(frameLength);
        }
        return condition();
    }

    public void Press(Vector2 screen) => Scene.Input.PressPointer(screen);
    public void Move(Vector2 screen) => Scene.Input.MovePointer(screen);
    public void Release(Vector2 screen) => Scene.Input.ReleasePointer(screen);

    /// <summary>A press and release at one screen point, two frames apart as a finger would be.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        Step();
        Release(screen);
        Step();
    }

    public Vector2 WorldToScreen(Vector3 world) =>
        Scene.MainCamera?.WorldToScreen(world) ?? throw new InvalidOperationException("The scene has no camera.");

    public void PressWorld(Vector3 world) => Press(WorldToScreen(world));
    public void MoveWorld(Vector3 world) => Move(WorldToScreen(world));
    public void ReleaseWorld(Vector3 world) => Release(WorldToScreen(world));
}
