using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Physics;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>
/// A trigger area that destroys every enemy entering it, with no damage to anything and its reward paid. The game
/// scene puts it inside the planet's body, so an enemy that got under the body while the force field was up (and
/// so did no damage) does not stay stuck on the planet.
/// </summary>
public sealed class PlanetShield : Behaviour
{
    public SpriteRenderer? sr;
    public RoutineHandle sFlash;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Entity.CompareTag("Enemy")) return;
        other.Entity.GetBehaviour<Enemy>()?.Die(false);
        HitFlash.Restart(this, sr, ref sFlash);
    }
}
