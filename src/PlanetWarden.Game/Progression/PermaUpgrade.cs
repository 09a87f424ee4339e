using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>One step of a permanent upgrade chain: its number, what it gives and what it costs in stars.</summary>
public sealed class PermaUpgrade : Behaviour
{
    public bool locked;
    public int level;
    public float effectValue;
    public int price;

    public float GetEffectValue => effectValue;
    public int GetPrice => price;
}
