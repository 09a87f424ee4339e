using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Input;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// Keyboard focus over whatever screen is up: Tab, Down (and Right off the map, whose arrows scroll it) move to the
/// next control, Shift+Tab, Up (and Left) to the previous (in manual play the arrows aim instead), Enter presses the focused one. The controls are those a
/// tap could press now, found the way a tap finds them (the topmost graphic at a control's centre is the control
/// or part of it), so a modal overlay holds the focus on its own controls. They are taken in reading order, top to
/// bottom, left to right. A lit frame marks the focused control. The cards of an open card group are controls too.
/// </summary>
public sealed class FocusNavigator : Behaviour
{
    public static FocusNavigator fn => GameScene.Get<FocusNavigator>("FocusNavigator.fn");

    public Color frameColor = new(1f, 0.84f, 0.37f);
    public float frameWidth = 6f;

    private readonly List<Selectable> reachable = [];
    private readonly List<Selectable> found = [];
    private readonly List<Text> labels = [];
    private Entity? frame;
    private int moves;

    public Selectable? Focused { get; private set; }

    /// <summary>The controls a tap could press now, in reading order.</summary>
    public IReadOnlyList<Selectable> Reachable()
    {
        reachable.Clear();
        foreach (var root in Scene.Roots)
        {
            if (!root.ActiveInHierarchy) continue;
            found.Clear();
            root.GetBehavioursInChildren(found);
            foreach (var selectable in found)
                if (selectable.IsInteractable && CanTap(selectable)) reachable.Add(selectable);
        }
        reachable.Sort(ReadingOrder);
        return reachable;
    }

    /// <summary>Moves the focus by <paramref name="step"/> controls, wrapping round; starts from the first (or last).</summary>
    public void Move(int step)
    {
        var controls = Reachable();
        if (controls.Count == 0)
        {
            SetFocus(null);
            return;
        }
        var at = Focused is null ? -1 : IndexOf(controls, Focused);
        var next = at < 0 ? (step > 0 ? 0 : controls.Count - 1) : ((at + step) % controls.Count + controls.Count) % controls.Count;
        SetFocus(controls[next]);
    }

    /// <summary>Lights <paramref name="control"/>, as a screen that offers one choice first does.</summary>
    public void Focus(Selectable control) => SetFocus(control);

    /// <summary>Presses the focused control as a tap would; false when nothing tappable has the focus.</summary>
    public bool PressFocused()
    {
        if (Focused is not { IsInteractable: true } control || IndexOf(Reachable(), control) < 0) return false;
        Log.Info($"Pressed {control.Entity.Name}.");
        switch (control)
        {
            case Button button: button.OnClick.Invoke(); break;
            case Toggle toggle: toggle.IsOn = !toggle.IsOn; break;
            case CardDragDrop card: card.Tap(); break;
        }
        return true;
    }

    protected override void Awake() => GameScene.Join(this);

    protected override void OnDestroy() => GameScene.Leave(this);

    protected override void Update()
    {
        var input = Scene.Input;
        // The map's arrows scroll it; in manual play they aim the ship (KeyAim). Tab moves the focus everywhere.
        var arrows = !KeyAim.Active;
        var sideways = arrows && UI.ui.levelSelectUI is not { ActiveInHierarchy: true };
        var back = (arrows && input.WasKeyPressed(Key.Up)) || (sideways && input.WasKeyPressed(Key.Left))
            || (input.WasKeyPressed(Key.Tab) && input.IsKeyDown(Key.Shift));
        var forward = (arrows && input.WasKeyPressed(Key.Down)) || (sideways && input.WasKeyPressed(Key.Right))
            || (input.WasKeyPressed(Key.Tab) && !input.IsKeyDown(Key.Shift));
        if (back) Move(-1);
        else if (forward) Move(1);
        if (input.WasKeyPressed(Key.Enter)) PressFocused();
        // A control that went away (its screen closed) takes its frame with it.
        if (Focused is not null && (!Focused.IsActiveAndEnabled || Focused.Entity.IsDestroyed)) SetFocus(null);
    }

    private void SetFocus(Selectable? control)
    {
        Focused = control;
        if (control is null)
        {
            frame?.SetActive(false);
            return;
        }
        if (frame is null || frame.IsDestroyed) frame = BuildFrame();
        labels.Clear();
        control.Entity.GetBehavioursInChildren(labels);
        Log.Info($"Focus {++moves}: {control.Entity.Name} '{(labels.Count > 0 ? labels[0].text : "")}'");
        frame.Transform.SetParent(control.Transform, worldPositionStays: false);
        frame.Transform.LocalPosition = Vector3.Zero;
        frame.Transform.LocalScale = Vector3.One;
        frame.SetActive(true);
    }

    private Entity BuildFrame()
    {
        var root = Scene.CreateEntity("FocusFrame");
        var rect = root.AddBehaviour<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = new Vector2(4f * frameWidth, 4f * frameWidth);
        // Top, bottom, left, right: thin bars along the control's edges.
        Edge(root, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, frameWidth));
        Edge(root, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, frameWidth));
        Edge(root, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(frameWidth, 0f));
        Edge(root, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(frameWidth, 0f));
        return root;
    }

    private void Edge(Entity root, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        var edge = Scene.CreateEntity("Edge", root.Transform);
        var rect = edge.AddBehaviour<RectTransform>();
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.sizeDelta = size;
        var image = edge.AddBehaviour<Image>();
        image.sprite = "ui_white";
        image.color = frameColor;
        image.raycastTarget = false;
    }

    private bool CanTap(Selectable selectable)
    {
        if (selectable.Entity.GetBehaviour<RectTransform>() is not { } rect) return false;
        var screen = rect.ScreenRect;
        var centre = new Vector2(screen.X + screen.Width / 2f, screen.Y + screen.Height / 2f);
        var size = Scene.Input.ScreenSize;
        if (centre.X < 0f || centre.Y < 0f || centre.X > size.X || centre.Y > size.Y) return false;
        for (var hit = UIEventSystem.Raycast(Scene, centre)?.Transform; hit is not null; hit = hit.Parent)
            if (hit.Entity == selectable.Entity) return true;
        return false;
    }

    private static int ReadingOrder(Selectable a, Selectable b)
    {
        var ra = a.RequireBehaviour<RectTransform>().ScreenRect;
        var rb = b.RequireBehaviour<RectTransform>().ScreenRect;
        // Rows a few pixels apart still read as one row.
        var byRow = MathF.Abs(ra.Y - rb.Y) < 8f ? 0 : ra.Y.CompareTo(rb.Y);
        return byRow != 0 ? byRow : ra.X.CompareTo(rb.X);
    }

    private static int IndexOf(IReadOnlyList<Selectable> controls, Selectable control)
    {
        for (var i = 0; i < controls.Count; i++)
            if (controls[i] == control) return i;
        return -1;
    }
}
