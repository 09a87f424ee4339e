using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.UI;

/// <summary>Clips everything below its entity to the entity's rectangle, for drawing and for pointer hits (a scroll view's viewport).</summary>
public sealed class RectMask : Behaviour
{
}
