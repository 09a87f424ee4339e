namespace PlanetWarden.Game;

/// <summary>What a permanent upgrade step does, as the upgrade table names it on each step.</summary>
public enum PermaEffect
{
    /// <summary>Left out in the table; the content check refuses it.</summary>
    Unnamed,

    /// <summary>The planet's health.</summary>
    Health,

    /// <summary>The number of turret placements, less the two every planet has.</summary>
    Placements,

    /// <summary>The share of an enemy shot's damage the planet sends back to its shooter.</summary>
    ReturnedDamage,

    /// <summary>A factor on the force field's size.</summary>
    FieldSize,

    /// <summary>Added to the force field's size factor.</summary>
    FieldSizeBonus,

    /// <summary>Switching to another force field costs nothing.</summary>
    FreeFieldSwitch,

    /// <summary>A factor on the prices of the chain's defence.</summary>
    Price,

    /// <summary>A factor on a turret's fire rate.</summary>
    FireRate,

    /// <summary>A factor on a turret's damage.</summary>
    Damage,

    /// <summary>Added to the machine-gun turret's damage factor for each hit in a row on one target.</summary>
    StreakDamage,

    /// <summary>A turret rocket's turning speed, tracking angle and tracking distance.</summary>
    RocketTracking,

    /// <summary>A factor on the size of an arc turret's first arc.</summary>
    ArcSize,

    /// <summary>A factor on a stun turret's slow.</summary>
    StunStrength,

    /// <summary>A factor on how long a stun turret's slow lasts.</summary>
    StunDuration,

    /// <summary>A level of the ship's weapon; its figures come from the weapon table.</summary>
    WeaponLevel,
}
