namespace PlanetWarden.Game;

/// <summary>What a pickup grants when it is collected.</summary>
public enum PickupKind
{
    /// <summary>The speed-up's faster shots for a while, without using the skill.</summary>
    SpeedFire = 0,

    /// <summary>Planet health back.</summary>
    PlanetShield = 1,

    /// <summary>Resources, about the price of a turret.</summary>
    Turret = 2,
}
