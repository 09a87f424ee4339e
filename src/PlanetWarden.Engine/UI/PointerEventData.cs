using System.Numerics;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.UI;

/// <summary>
/// One pointer (a finger or the mouse) as the event system tracks it. Positions are screen pixels, origin top-left,
/// y down. The same object is reused for every event of the pointer.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame's position.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }
    public bool IsPressed { get; internal set; }
    public bool Dragging { get; internal set; }

    /// <summary>The topmost element under the pointer this frame (the entity of the graphic hit), or null.</summary>
    public Entity? Hovered { get; internal set; }

    /// <summary>The entity that took the press (its behaviours got pointer down).</summary>
    public Entity? PressTarget { get; internal set; }

    /// <summary>The entity whose behaviours get begin drag, drag and end drag for this press.</summary>
    public Entity? DragTarget { get; internal set; }

    internal Entity? ClickTarget { get; set; }
    internal Entity? EnterTarget { get; set; }
    internal bool EligibleForClick { get; set; }
    internal bool Seen { get; set; }
}
