using PlanetWarden.Engine.Physics;

namespace PlanetWarden.Game;

/// <summary>
/// The physics layers of enemy bodies and enemy bullets, and the pairs of them that never meet: nothing an enemy or
/// its bullet does acts on another enemy or enemy bullet, and hundreds of them crowd the orbits and the planet, so
/// leaving those pairs out of the physics keeps a busy frame cheap. An enemy that damages other enemies on contact
/// (<see cref="Enemy.damageAnything"/>) needs enemy bodies to meet again.
/// </summary>
public static class EnemyLayers
{
    public const string Body = "Enemy";
    public const string Bullet = "EnemyBullet";

    public static void Separate(PhysicsWorld physics)
    {
        physics.SetLayerCollision(Body, Body, false);
        physics.SetLayerCollision(Body, Bullet, false);
        physics.SetLayerCollision(Bullet, Bullet, false);
    }
}
