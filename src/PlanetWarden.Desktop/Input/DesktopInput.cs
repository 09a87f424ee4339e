using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using PlanetWarden.Desktop.Rendering;
using PlanetWarden.Engine.Input;
using EngineKey = PlanetWarden.Engine.Input.Key;

namespace PlanetWarden.Desktop.Input;

/// <summary>
/// Feeds the mouse, a touch screen and the keyboard into the scene's input as touches and keys, in game-surface
/// pixels. The left button is touch 0; fingers take the lowest free ids from 0. While any finger is down the mouse
/// is ignored, because the system also turns touches into mouse events.
/// </summary>
public sealed class DesktopInput
{
    private static readonly (Keys Device, EngineKey Game)[] KeyMap =
    [
        (Keys.Escape, EngineKey.Escape), (Keys.Space, EngineKey.Space),
        (Keys.Enter, EngineKey.Enter), (Keys.P, EngineKey.P), (Keys.M, EngineKey.M), (Keys.S, EngineKey.S),
        (Keys.Tab, EngineKey.Tab), (Keys.D1, EngineKey.Digit1), (Keys.D2, EngineKey.Digit2), (Keys.D3, EngineKey.Digit3),
        (Keys.D4, EngineKey.Digit4), (Keys.Q, EngineKey.Q), (Keys.E, EngineKey.E), (Keys.H, EngineKey.H), (Keys.F3, EngineKey.F3),
    ];

    private readonly Dictionary<int, int> fingerIds = new();
    private readonly List<int> endedFingers = new();
    private readonly bool[] keysDown = new bool[KeyMap.Length];
    private bool mouseDown;
    private float lastMouseX = float.NaN;
    private float lastMouseY = float.NaN;

    public void Poll(InputState input, Letterbox surface, bool windowActive)
    {
        input.ScreenSize = surface.Size;
        var fingers = PollTouches(input, surface);
        PollMouse(input, surface, windowActive && fingers == 0);
        if (windowActive) PollKeyboard(input);
    }

    private int PollTouches(InputState input, Letterbox surface)
    {
        var touches = TouchPanel.GetState();
        endedFingers.Clear();
        foreach (var pair in fingerIds) endedFingers.Add(pair.Key);
        foreach (var touch in touches)
        {
            var point = surface.ToSurface(touch.Position.X, touch.Position.Y);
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
            input.ReleasePointer(input.PointerPosition, fingerIds[lost]);
            fingerIds.Remove(lost);
        }
        return fingerIds.Count;
    }

    private void PollMouse(InputState input, Letterbox surface, bool accept)
    {
        var mouse = Mouse.GetState();
        var point = surface.ToSurface(mouse.X, mouse.Y);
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

    private void PollKeyboard(InputState input)
    {
        var keyboard = Keyboard.GetState();
        for (var i = 0; i < KeyMap.Length; i++)
        {
            var down = keyboard.IsKeyDown(KeyMap[i].Device);
            if (down == keysDown[i]) continue;
            keysDown[i] = down;
            input.SetKey(KeyMap[i].Game, down);
        }
    }

    private int LowestFreeId()
    {
        for (var id = mouseDown ? 1 : 0; ; id++)
        {
            var taken = false;
            foreach (var pair in fingerIds)
                if (pair.Value == id) { taken = true; break; }
            if (!taken) return id;
        }
    }
}
