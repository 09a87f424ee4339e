using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using PlanetWarden.Engine.Services;

namespace PlanetWarden.Desktop.Input;

/// <summary>
/// Haptic pulses as the first gamepad's rumble while one is connected; without one each pulse goes to the log. A
/// pulse is held for its length of real time, then the motors stop.
/// </summary>
public sealed class GamepadHaptics : IHaptics
{
    private readonly LogHaptics fallback = new();
    private float remaining;

    public void Light()
    {
        if (!Pulse(0.2f, 0.35f, 0.08f)) fallback.Light();
    }

    public void Medium()
    {
        if (!Pulse(0.6f, 0.75f, 0.25f)) fallback.Medium();
    }

    public void DefaultVibration()
    {
        if (!Pulse(1f, 1f, 0.4f)) fallback.DefaultVibration();
    }

    public void Tick(float seconds)
    {
        if (remaining <= 0f) return;
        remaining -= seconds;
        if (remaining <= 0f) GamePad.SetVibration(PlayerIndex.One, 0f, 0f);
    }

    private bool Pulse(float low, float high, float seconds)
    {
        if (!GamePad.GetState(PlayerIndex.One).IsConnected || !GamePad.SetVibration(PlayerIndex.One, low, high)) return false;
        remaining = MathF.Max(remaining, seconds);
        return true;
    }
}
