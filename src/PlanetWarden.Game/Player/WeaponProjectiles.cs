namespace PlanetWarden.Game;

/// <summary>A weapon that fires ordinary projectiles, exactly as <see cref="WeaponBase"/> does.</summary>
public sealed class WeaponProjectiles : WeaponBase
{
}
