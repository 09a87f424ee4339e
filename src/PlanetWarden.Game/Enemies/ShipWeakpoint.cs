using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game;

/// <summary>
/// A weak spot turning on a ship. Hits on it wear <see cref="curHP"/> down; once it is broken, the next hit sets the
/// ship on fire: the flames grow for 2.5 s and after 3 s the ship is destroyed, paying
/// <see cref="BurnBonus"/> resources on top of its own reward. Hits during the fire change nothing.
/// <para>
/// The fire is timed by a countdown rather than a routine. If the finishing blow lands in the short
/// invulnerability after another hit, it is tried again on the next frame, so a burning ship always goes.
/// </para>
/// </summary>
public sealed class ShipWeakpoint : Behaviour
{
    public const int BurnBonus = 10;
    public const float FlameGrowSeconds = 2.5f;
    public const float BurnSeconds = 3f;
    public const string BreakSound = "game_weakpoint_break";
    public const string BurnSound = "game_ship_burning";

    public float health = 3f;
    public Enemy owner = null!;
    public int dmgMultiplier;
    public float rotateSpeed;
    public SpriteRenderer? sr;
    public Entity? particles;
    public bool isBurning;
    public float curHP;
    public EnemySounds? es;
    public RoutineHandle sFlash;

    private float burnTime;

    public override void OnSpawned()
    {
        isBurning = false;
        curHP = health;
        burnTime = 0f;
        if (particles is null) return;
        particles.SetActive(false);
        particles.Transform.LocalScale = Vector3.Zero;
    }

    public void WeakpointHit(float damage)
    {
        if (isBurning) return;
        if (curHP > 0f)
        {
            curHP -= damage;
            AudioManager.am.PlayOneShotCustom(curHP > 0f ? es?.OnDamage ?? EnemySounds.DefaultDamage : BreakSound, 2);
            return;
        }
        if (owner.Entity.ActiveInHierarchy) HitFlash.Restart(this, sr, ref sFlash);
        if (!Entity.ActiveInHierarchy) return;
        isBurning = true;
        burnTime = 0f;
        AudioManager.am.PlayOneShotCustom(BurnSound, 2);
        particles?.SetActive(true);
    }

    protected override void Awake() => es = GetBehaviourInParent<EnemySounds>();

    protected override void Update()
    {
        var deltaTime = Clock.DeltaTime;
        Transform.LocalRotation *= Rotations.FromDegrees(rotateSpeed * deltaTime);
        if (!isBurning) return;
        burnTime += deltaTime;
        if (particles is not null) particles.Transform.LocalScale = new Vector3(MathF.Min(1f, burnTime / FlameGrowSeconds));
        if (burnTime < BurnSeconds) return;
        if (owner.TakeDamage(owner.CurrentHealth, Enemy.ShortInvulnerability, 0.5f)) Game.g.playerResources.AddResources(BurnBonus);
    }
}
