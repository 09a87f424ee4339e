using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using PlanetWarden.Desktop.Rendering;
using PlanetWarden.Engine.Input;
using EngineKey = PlanetWarden.Engine.Input.Key;

namespace PlanetWarden.Desktop.Input;

/// <summary>
/// Feeds the mouse, a touch screen, the keyboard and a gamepad (<see cref="GamepadInput"/>) into the scene's input as touches and keys, in game-surface
/// pixels. The left button is touch 0; fingers take the lowest free ids from 0. While any finger is down the mouse
/// is ignored, because the system also turns touches into mouse events. Once attached to a window, every button and
/// key press and release reaches the scene in the order it was made, however short (<see cref="QueuedMouse"/>).
/// </summary>
public sealed class DesktopInput : IDisposable
{
    private static readonly (Keys Device, EngineKey Game)[] KeyMap =
    [
        (Keys.Escape, EngineKey.Escape), (Keys.Space, EngineKey.Space),
        (Keys.Enter, EngineKey.Enter), (Keys.P, EngineKey.P), (Keys.M, EngineKey.M), (Keys.S, EngineKey.S),
        (Keys.Tab, EngineKey.Tab), (Keys.D1, EngineKey.Digit1), (Keys.D2, EngineKey.Digit2), (Keys.D3, EngineKey.Digit3),
        (Keys.D4, EngineKey.Digit4), (Keys.Q, EngineKey.Q), (Keys.E, EngineKey.E), (Keys.H, EngineKey.H),
        (Keys.Left, EngineKey.Left), (Keys.Right, EngineKey.Right), (Keys.PageUp, EngineKey.PageUp), (Keys.PageDown, EngineKey.PageDown),
        (Keys.Home, EngineKey.Home), (Keys.End, EngineKey.End), (Keys.F3, EngineKey.F3), (Keys.F, EngineKey.F),
        (Keys.F1, EngineKey.F1), (Keys.Up, EngineKey.Up), (Keys.Down, EngineKey.Down),
        (Keys.LeftShift, EngineKey.Shift), (Keys.RightShift, EngineKey.Shift),
        (Keys.D5, EngineKey.Digit5), (Keys.D6, EngineKey.Digit6), (Keys.D7, EngineKey.Digit7), (Keys.D8, EngineKey.Digit8), (Keys.D9, EngineKey.Digit9),
        (Keys.OemPlus, EngineKey.Plus), (Keys.Add, EngineKey.Plus), (Keys.OemMinus, EngineKey.Minus), (Keys.Subtract, EngineKey.Minus), (Keys.C, EngineKey.C),
        (Keys.G, EngineKey.G), (Keys.Z, EngineKey.Z), (Keys.Y, EngineKey.Y),
        (Keys.LeftControl, EngineKey.Control), (Keys.RightControl, EngineKey.Control),
    ];

    /// <summary>The wheel's raw value for one notch.</summary>
    private const float WheelNotch = 120f;

    private readonly Dictionary<int, int> fingerIds = new();
    private readonly List<int> endedFingers = new();
    private readonly bool[] keysDown = new bool[KeyMap.Length];
    private readonly List<(Keys Key, bool Down)> keyEvents = new();
    private readonly List<char> typedText = new();
    private readonly MouseEventQueue mouseEvents = new();
    private readonly GamepadInput gamepad = new();
    private GameWindow? window;
    private QueuedMouse? queuedMouse;
    private bool mouseDown;
    private float lastMouseX = float.NaN;
    private float lastMouseY = float.NaN;
    private int lastWheel;
    private bool wheelKnown;

    /// <summary>Takes the window's key reports and, where the window library allows, its mouse reports as they come.</summary>
    public void Attach(GameWindow gameWindow)
    {
        window = gameWindow;
        window.KeyDown += OnKeyDown;
        window.KeyUp += OnKeyUp;
        window.TextInput += OnTextInput;
        if (SdlMouseHook.TryInstall(mouseEvents)) queuedMouse = new QueuedMouse(mouseEvents);
    }

    public void Poll(InputState input, Letterbox surface, bool windowActive)
    {
        input.ScreenSize = surface.Size;
        var fingers = PollTouches(input, surface);
        // The window system sends reports only for clicks on this window, so they count whether or not it has focus;
        // the button state read directly is the whole desktop's and counts only while the window is active.
        if (queuedMouse is not null) queuedMouse.Replay(input, surface, fingers == 0);
        else PollMouse(input, surface, windowActive && fingers == 0);
        PollWheel(input, windowActive && fingers == 0);
        if (window is not null) ReplayKeys(input);
        else if (windowActive) PollKeyboard(input);
        foreach (var character in typedText) input.TypeText(character);
        typedText.Clear();
        gamepad.Poll(input, windowActive);
    }

    public void Dispose()
    {
        if (window is null) return;
        window.KeyDown -= OnKeyDown;
        window.KeyUp -= OnKeyUp;
        window.TextInput -= OnTextInput;
        SdlMouseHook.Uninstall();
        window = null;
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e) => keyEvents.Add((e.Key, true));

    private void OnKeyUp(object? sender, InputKeyEventArgs e) => keyEvents.Add((e.Key, false));

    private void OnTextInput(object? sender, TextInputEventArgs e) => typedText.Add(e.Character);

    private int PollTouches(InputState input, Letterbox surface)
    {
        var touches = TouchPanel.GetState();
        endedFingers.Clear();
        // Starts with every known finger as a candidate; each one the panel still reports is
        // struck off below, and what remains has vanished.
        foreach (var pair in fingerIds) endedFingers.Add(pair.Key);
        foreach (var touch in touches)
        {
            var point = surface.ToSurface(touch.Position.X, touch.Position.Y);
            // An unknown finger that is already moving is treated as a press, since its first
            // contact was not seen and it has no id to move.
            if (touch.State == TouchLocationState.Pressed || (touch.State == TouchLocationState.Moved && !fingerIds.ContainsKey(touch.Id)))
            {
                var id = LowestFreeId();
                fingerIds[touch.Id] = id;
                input.PressPointer(point, id);
            }
            else if (touch.State == TouchLocationState.Moved)
            {
                input.MovePointer(point, fingerIds[touch.Id]);
            }
            else if (touch.State == TouchLocationState.Released && fingerIds.Remove(touch.Id, out var released))
            {
                input.ReleasePointer(point, released);
            }
            endedFingers.Remove(touch.Id);
        }
        // A finger the panel stopped reporting without a release (window lost focus) still ends.
        foreach (var lost in endedFingers)
        {
            // The panel gives no position for a lost finger, so the release happens at the input's
            // current pointer position.
            input.ReleasePointer(input.PointerPosition, fingerIds[lost]);
            fingerIds.Remove(lost);
        }
        // Counted after removals, so the mouse is accepted again in the same poll that sees the
        // last finger lift.
        return fingerIds.Count;
    }

    private void PollMouse(InputState input, Letterbox surface, bool accept)
    {
        var mouse = Mouse.GetState();
        var point = surface.ToSurface(mouse.X, mouse.Y);
        // Refusing the mouse counts as button up, so a finger landing or focus leaving during a
        // drag releases the mouse's touch instead of leaving it held.
        var down = accept && mouse.LeftButton == ButtonState.Pressed;
        var moved = mouse.X != lastMouseX || mouse.Y != lastMouseY;
        if (down && !mouseDown) input.PressPointer(point);
        else if (down && moved) input.MovePointer(point);
        else if (!down && mouseDown) input.ReleasePointer(point);
        else if (!down && moved && accept) input.HoverPointer(point);
        mouseDown = down;
        lastMouseX = mouse.X;
        lastMouseY = mouse.Y;
    }

    /// <summary>The wheel's turns since the last frame, in notches.</summary>
    private void PollWheel(InputState input, bool accept)
    {
        var wheel = Mouse.GetState().ScrollWheelValue;
        if (wheelKnown && accept && wheel != lastWheel) input.AddScroll((wheel - lastWheel) / WheelNotch);
        lastWheel = wheel;
        wheelKnown = true;
    }

    private void ReplayKeys(InputState input)
    {
        for (var i = 0; i < keyEvents.Count; i++)
        {
            var (key, down) = keyEvents[i];
            var index = KeyIndex(key);
            if (index < 0 || keysDown[index] == down) continue;
            keysDown[index] = down;
            input.SetKey(KeyMap[index].Game, down);
        }
        keyEvents.Clear();
    }

    private void PollKeyboard(InputState input)
    {
        var keyboard = Keyboard.GetState();
        for (var i = 0; i < KeyMap.Length; i++)
        {
            var down = keyboard.IsKeyDown(KeyMap[i].Device);
            // Only changes are passed on, so a held key is reported once and not on each poll.
            if (down == keysDown[i]) continue;
            keysDown[i] = down;
            input.SetKey(KeyMap[i].Game, down);
        }
    }

    private static int KeyIndex(Keys key)
    {
        for (var i = 0; i < KeyMap.Length; i++)
            if (KeyMap[i].Device == key) return i;
        return -1;
    }

    private int LowestFreeId()
    {
        for (var id = queuedMouse?.ButtonDown ?? mouseDown ? 1 : 0; ; id++)
        {
            var taken = false;
            foreach (var pair in fingerIds)
                if (pair.Value == id) { taken = true; break; }
            if (!taken) return id;
        }
    }
}
