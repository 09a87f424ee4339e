using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>The sound ids of one enemy kind; an enemy without this behaviour uses the default ids.</summary>
public sealed class EnemySounds : Behaviour
{
    public const string DefaultShoot = "game_shoot_default";
    public const string DefaultDamage = "game_damage_default";
    public const string DefaultDestroy = "game_destroy_default";

    public string shoot = DefaultShoot;
    public string damage = DefaultDamage;
    public string destroy = DefaultDestroy;

    public string OnShoot => shoot;
    public string OnDamage => damage;

    /// <summary>The destroy sound; the name hides the lifecycle hook, which this behaviour does not use.</summary>
    public new string OnDestroy => destroy;
}
