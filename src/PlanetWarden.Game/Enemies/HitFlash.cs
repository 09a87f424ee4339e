using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>
/// The hit flash shared by enemies, the planet and its shield: a running flash is stopped and its sprite put back to
/// the default material, then a new flash starts if the owner is still active.
/// </summary>
public static class HitFlash
{
    public const float Duration = 0.05f;

    public static void Restart(Behaviour owner, SpriteRenderer? sr, ref RoutineHandle sFlash)
    {
        if (sr is null) return;
        if (sFlash.IsRunning)
        {
            sFlash.Stop();
            sr.material = SpriteManager.instance.defaultSpriteShader;
        }
        sFlash = owner.Entity.ActiveInHierarchy ? owner.StartRoutine(Game.g.SpriteFlash(sr, Duration)) : default;
    }
}
