using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using PlanetWarden.Engine.Input;
using EngineKey = PlanetWarden.Engine.Input.Key;

namespace PlanetWarden.Desktop.Input;

/// <summary>
/// The first gamepad, read once a frame and handed to the scene as the keys its buttons stand for, so every screen's
/// focus and every key of the game's key table work from the pad too (and a recorded run holds them as keys):
/// the pad or the left stick moves the focus, A presses, B goes back or pauses, Start pauses, Y sends the wave,
/// X fast-forwards, Back shows the key map, the shoulders fire the two skills, a left-stick click moves the hero, a
/// right-stick click opens the next card group (whose cards the focus then picks); in the manual control modes the
/// right stick turns the ship and the triggers fire (<see cref="Game.KeyAim"/>).
/// </summary>
public sealed class GamepadInput
{
    private static readonly (Buttons Pad, EngineKey Key)[] ButtonMap =
    [
        (Buttons.DPadUp, EngineKey.Up), (Buttons.LeftThumbstickUp, EngineKey.Up),
        (Buttons.DPadDown, EngineKey.Down), (Buttons.LeftThumbstickDown, EngineKey.Down),
        (Buttons.DPadLeft, EngineKey.Left), (Buttons.LeftThumbstickLeft, EngineKey.Left),
        (Buttons.DPadRight, EngineKey.Right), (Buttons.LeftThumbstickRight, EngineKey.Right),
        (Buttons.A, EngineKey.Enter), (Buttons.B, EngineKey.Escape), (Buttons.Start, EngineKey.P),
        (Buttons.Y, EngineKey.Space), (Buttons.X, EngineKey.F), (Buttons.Back, EngineKey.F1),
        (Buttons.LeftShoulder, EngineKey.Q), (Buttons.RightShoulder, EngineKey.E), (Buttons.LeftStick, EngineKey.H),
        (Buttons.RightStick, EngineKey.G),
        // Manual aiming: the right stick turns the ship, either trigger fires.
        (Buttons.RightThumbstickLeft, EngineKey.Left), (Buttons.RightThumbstickRight, EngineKey.Right),
        (Buttons.RightTrigger, EngineKey.Up), (Buttons.LeftTrigger, EngineKey.Up),
    ];

    private readonly bool[] down = new bool[ButtonMap.Length];

    /// <summary>The first pad as the window reads it; an inactive window hears nothing.</summary>
    public void Poll(InputState input, bool windowActive) => Poll(input, windowActive ? GamePad.GetState(PlayerIndex.One) : default);

    /// <summary>Hands the changes since the last poll to the scene as key presses and releases.</summary>
    public void Poll(InputState input, GamePadState pad)
    {
        for (var i = 0; i < ButtonMap.Length; i++)
        {
            var now = pad.IsConnected && pad.IsButtonDown(ButtonMap[i].Pad);
            if (now == down[i]) continue;
            down[i] = now;
            // Several controls share a key: it goes down with the first and up with the last.
            if (HeldByAnother(i)) continue;
            input.SetKey(ButtonMap[i].Key, now);
        }
    }

    private bool HeldByAnother(int index)
    {
        for (var i = 0; i < ButtonMap.Length; i++)
            if (i != index && down[i] && ButtonMap[i].Key == ButtonMap[index].Key) return true;
        return false;
    }
}
