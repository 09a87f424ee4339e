using System.Numerics;
using PlanetWarden.Engine.Input;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Game;

/// <summary>
/// Steering by keys in the manual control modes: ← and → (a gamepad's right stick) turn the ship, ↑ (a trigger)
/// fires. While none of them is held the pointer steers as before; while play runs in a manual mode the arrows aim
/// instead of moving the keyboard focus.
/// </summary>
public static class KeyAim
{
    /// <summary>Whether the keys steer this frame: only in play, in a manual mode.</summary>
    public static bool Active => Game.g.gameActive && ControlModes.Current != ControlMode.Automatic;

    /// <summary>
    /// Turns <paramref name="rotation"/> by the held arrows at <paramref name="degreesPerSecond"/>; false when no
    /// steering key is held, so the pointer keeps the ship.
    /// </summary>
    public static bool Steer(InputState input, ref Quaternion rotation, float degreesPerSecond, float deltaTime, out bool fire)
    {
        var left = input.IsKeyDown(Key.Left);
        var right = input.IsKeyDown(Key.Right);
        fire = input.IsKeyDown(Key.Up);
        if (!left && !right && !fire) return false;
        var turn = (left ? 1f : 0f) - (right ? 1f : 0f);
        rotation = Quaternion.Normalize(rotation * Rotations.FromDegrees(turn * degreesPerSecond * deltaTime));
        return true;
    }
}
