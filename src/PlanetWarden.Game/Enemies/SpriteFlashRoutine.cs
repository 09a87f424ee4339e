using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>
/// The hit flash: each blink is 0.05 s lit and 0.1 s normal, so a flash of t seconds blinks ⌈t / 0.15⌉ times; a pass
/// that finds the sprite already lit only waits. Rented, not started: the caller runs it on its own entity.
/// </summary>
public sealed class SpriteFlashRoutine : ReusableRoutine
{
    private const float BlinkLit = 0.05f;
    private const float BlinkPeriod = 0.15f;
    private static readonly WaitForSeconds LitWait = new(BlinkLit);
    private static readonly WaitForSeconds GapWait = new(BlinkPeriod - BlinkLit);

    private SpriteRenderer sr = null!;
    private float timer;
    private int blink;
    private bool lit;

    public static SpriteFlashRoutine Rent(RoutineScheduler routines, SpriteRenderer sr, float timer)
    {
        var flash = routines.Rent<SpriteFlashRoutine>();
        flash.sr = sr;
        flash.timer = timer;
        flash.blink = 0;
        flash.lit = false;
        return flash;
    }

    protected override bool Advance(int step)
    {
        var sprites = SpriteManager.instance;
        if (lit)
        {
            // End of the lit part of a blink.
            lit = false;
            if (!sr.Entity.IsDestroyed) sr.material = sprites.defaultSpriteShader;
            Current = GapWait;
            return true;
        }
        if (step > 0) blink++;
        if (!(blink < timer / BlinkPeriod) || sr.Entity.IsDestroyed) return false;
        if (sr.material != sprites.hitBlink)
        {
            sr.material = sprites.hitBlink;
            lit = true;
            Current = LitWait;
        }
        else Current = GapWait;
        return true;
    }

    protected override void Clear() => sr = null!;
}
