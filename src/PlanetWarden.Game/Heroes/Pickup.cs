using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>Marks a pickup entity; what it grants comes from its template's <see cref="PickupEffect"/>.</summary>
public sealed class Pickup : Behaviour;
