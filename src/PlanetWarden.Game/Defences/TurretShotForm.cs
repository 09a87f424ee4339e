namespace PlanetWarden.Game;

/// <summary>What a turret kind's rounds are once spawned.</summary>
public enum TurretShotForm
{
    /// <summary>No rounds: a kind without a firing profile.</summary>
    None,

    /// <summary>A plain round with its damage (the machine gun and the rockets).</summary>
    Round,

    /// <summary>A widening arc sized on spawn, whose damage is where it starts.</summary>
    Arc,

    /// <summary>A round with a size and the slow it lays.</summary>
    StunRound,
}
