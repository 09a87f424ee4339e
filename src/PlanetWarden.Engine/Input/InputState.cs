using System.Numerics;

namespace PlanetWarden.Engine.Input;

/// <summary>
/// Pointer and keyboard state of the current frame. Hosts queue raw events at any time; they take effect at the start
/// of the next frame, so every behaviour of a frame sees the same input. Touch 0 is the primary pointer.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> touches = new();
    private readonly Queue<(int Id, Vector2 Position, TouchPhase Phase)> queued = new();
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressedThisFrame = new();
    private readonly Queue<(Key Key, bool Down)> queuedKeys = new();
    private readonly Queue<char> queuedText = new();
    private readonly List<char> typed = new();
    private float queuedScroll;
    private Vector2 screenSize = new(540, 960);

    /// <summary>Size of the drawing surface in pixels; hosts keep it current.</summary>
    public Vector2 ScreenSize
    {
        get => screenSize;
        set
        {
            if (value == screenSize) return;
            screenSize = value;
            Recorder?.Record(new InputEvent(FramesBegun, InputEventKind.ScreenSize, X: value.X, Y: value.Y));
        }
    }

    /// <summary>Hears every event handed over from now on (a recorded run).</summary>
    public IInputRecorder? Recorder { get; set; }

    /// <summary>Hands recorded events over at the start of each frame (a replayed run).</summary>
    public IInputPlayback? Playback { get; set; }

    /// <summary>Frames that have begun: an event handed over now takes effect in frame <c>FramesBegun + 1</c>.</summary>
    public long FramesBegun { get; private set; }

    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;

    public Touch? Primary
    {
        get
        {
            foreach (var t in touches)
                if (t.Id == 0) return t;
            return touches.Count > 0 ? touches[0] : null;
        }
    }

    public bool PointerHeld => Primary is { Phase: not TouchPhase.Ended };
    public bool PointerPressed => Primary is { Phase: TouchPhase.Began };
    public bool PointerReleased => Primary is { Phase: TouchPhase.Ended };
    public Vector2 PointerPosition { get; private set; }

    public void PressPointer(Vector2 screen, int id = 0) => QueuePointer(id, screen, TouchPhase.Began, InputEventKind.Press);
    public void MovePointer(Vector2 screen, int id = 0) => QueuePointer(id, screen, TouchPhase.Moved, InputEventKind.Move);
    public void ReleasePointer(Vector2 screen, int id = 0) => QueuePointer(id, screen, TouchPhase.Ended, InputEventKind.Release);

    /// <summary>Moves the pointer with no button held (hover), for enter and exit events.</summary>
    public void HoverPointer(Vector2 screen)
    {
        PointerPosition = screen;
        Recorder?.Record(new InputEvent(FramesBegun, InputEventKind.Hover, X: screen.X, Y: screen.Y));
    }

    public void SetKey(Key key, bool down)
    {
        queuedKeys.Enqueue((key, down));
        Recorder?.Record(new InputEvent(FramesBegun, InputEventKind.Key, Key: key, Down: down));
    }

    /// <summary>
    /// A character the keyboard typed, as the window's text entry gives it (the layout and dead keys already applied):
    /// '\b' is Backspace and '\r' Enter. Characters take effect at the next frame, in order.
    /// </summary>
    public void TypeText(char character)
    {
        queuedText.Enqueue(character);
        Recorder?.Record(new InputEvent(FramesBegun, InputEventKind.Text, Id: character));
    }

    /// <summary>The characters typed that took effect this frame, in order.</summary>
    public IReadOnlyList<char> TypedText => typed;

    /// <summary>Turns of the mouse wheel since the last frame, in notches; positive turns away from the user.</summary>
    public void AddScroll(float notches)
    {
        queuedScroll += notches;
        Recorder?.Record(new InputEvent(FramesBegun, InputEventKind.Scroll, X: notches));
    }

    /// <summary>Hands a recorded event over again, as its host first did.</summary>
    public void Apply(in InputEvent e)
    {
        var point = new Vector2(e.X, e.Y);
        switch (e.Kind)
        {
            case InputEventKind.Press: PressPointer(point, e.Id); break;
            case InputEventKind.Move: MovePointer(point, e.Id); break;
            case InputEventKind.Release: ReleasePointer(point, e.Id); break;
            case InputEventKind.Hover: HoverPointer(point); break;
            case InputEventKind.Key: SetKey(e.Key, e.Down); break;
            case InputEventKind.Scroll: AddScroll(e.X); break;
            case InputEventKind.ScreenSize: ScreenSize = point; break;
            case InputEventKind.Text: TypeText((char)e.Id); break;
        }
    }

    /// <summary>The wheel's notches that took effect this frame.</summary>
    public float ScrollDelta { get; private set; }

    public bool IsKeyDown(Key key) => held.Contains(key);
    /// <summary>
    /// While set, a text field has the keyboard: no key counts as pressed, so typing reaches no shortcut and moves no
    /// focus; held keys and <see cref="TypedText"/> still come.
    /// </summary>
    public bool TakingText { get; set; }

    public bool WasKeyPressed(Key key) => !TakingText && pressedThisFrame.Contains(key);

    internal void BeginFrame()
    {
        Playback?.Feed(this, FramesBegun);
        FramesBegun++;
        // Each touch keeps one phase per frame: a press and its release in one frame become two frames.
        for (var i = 0; i < touches.Count; i++)
            if (touches[i].Phase != TouchPhase.Ended) touches[i] = touches[i] with { Phase = TouchPhase.Stationary };
        while (queued.Count > 0)
        {
            var (id, position, phase) = queued.Peek();
            var index = IndexOf(id);
            if (index >= 0 && (touches[index].Phase is TouchPhase.Began or TouchPhase.Ended)) break;
            queued.Dequeue();
            PointerPosition = id == 0 || touches.Count == 0 ? position : PointerPosition;
            if (phase == TouchPhase.Began)
            {
                if (index >= 0) touches[index] = new Touch(id, position, TouchPhase.Began);
                else touches.Add(new Touch(id, position, TouchPhase.Began));
            }
            else if (index >= 0)
            {
                var newPhase = phase == TouchPhase.Ended ? TouchPhase.Ended : TouchPhase.Moved;
                touches[index] = new Touch(id, position, newPhase);
            }
        }
        typed.Clear();
        while (queuedText.Count > 0) typed.Add(queuedText.Dequeue());
        ScrollDelta = queuedScroll;
        queuedScroll = 0f;
        pressedThisFrame.Clear();
        while (queuedKeys.Count > 0)
        {
            var (key, down) = queuedKeys.Dequeue();
            if (down && held.Add(key)) pressedThisFrame.Add(key);
            else if (!down) held.Remove(key);
        }
    }

    internal void EndFrame() => touches.RemoveAll(static t => t.Phase == TouchPhase.Ended);

    private void QueuePointer(int id, Vector2 screen, TouchPhase phase, InputEventKind kind)
    {
        queued.Enqueue((id, screen, phase));
        Recorder?.Record(new InputEvent(FramesBegun, kind, id, screen.X, screen.Y));
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < touches.Count; i++)
            if (touches[i].Id == id) return i;
        return -1;
    }
}
