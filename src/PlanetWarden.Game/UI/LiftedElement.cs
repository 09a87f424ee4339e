using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>A HUD element a tutorial lifted above its cover, and where it came from; each copy of a tutorial has its own.</summary>
[Serializable]
public sealed class LiftedElement
{
    public Transform? element;
    public Transform? parent;
    public int index;
}
