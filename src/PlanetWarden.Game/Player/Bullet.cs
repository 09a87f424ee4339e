namespace PlanetWarden.Game;

/// <summary>A plain projectile: it flies straight and hits by its owner's rules.</summary>
public sealed class Bullet : BulletBase
{
}
