using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Game;

/// <summary>
/// A repair ship: it lists damaged enemies near it (each later pick nearer than the one before) and, every
/// <see cref="healRate"/> seconds, heals each listed one with a beam, dropping it once it is whole or out of reach.
/// <para>
/// The heal timer runs only up to just past the rate, so a ship that had nobody to heal heals on the first frame a
/// target is listed. An enemy may be listed more than once and is then healed once per entry, as the ship looks
/// again while it has room. Each list place keeps its own beam, shown for half a second per heal, so healing makes
/// nothing new.
/// </para>
/// </summary>
public sealed class EnemyRepair : Behaviour
{
    public const float BeamSeconds = 0.5f;
    public const string HealSound = "game_repair_beam";

    public ChainEffect healEffect = null!;
    public float healAmount;
    public float healRate = 1f;
    public float maxHealDistance;
    public int maxHealTargets = 1;
    public List<Enemy> currentTargets = new();
    public float healTimer;

    private Enemy self = null!;
    private ChainEffect?[] beams = [];
    private float[] beamTimers = [];

    public override void OnSpawned()
    {
        currentTargets.Clear();
        healTimer = 0f;
        HideBeams();
    }

    /// <summary>
    /// The beams are made with the ship (a pool readies its copies before play), not at its first heal, and stay on
    /// until the ship is spawned, so that readying the pool also makes room for them in the scene's lists.
    /// </summary>
    protected override void Awake()
    {
        self = RequireBehaviour<Enemy>();
        beams = new ChainEffect?[maxHealTargets];
        beamTimers = new float[maxHealTargets];
        for (var i = 0; i < beams.Length; i++) beams[i] = MakeBeam();
        if (currentTargets.Capacity < maxHealTargets) currentTargets.Capacity = maxHealTargets;
    }

    private ChainEffect MakeBeam()
    {
        var beam = Instantiate(healEffect.Entity, Transform.Position, Quaternion.Identity, Transform);
        // Set up once now, so that its points are made before play and a heal only moves them.
        var chain = beam.RequireBehaviour<ChainEffect>();
        chain.Setup(Transform, Transform);
        return chain;
    }

    protected override void Update()
    {
        if (!Game.g.gameActive) return;
        if (currentTargets.Count < maxHealTargets) FindTargets();
        if (currentTargets.Count > 0 && healTimer > healRate)
        {
            healTimer = 0f;
            Heal();
        }
        else if (healTimer < healRate) healTimer += Clock.DeltaTime;
        RunBeams();
    }

    private void FindTargets()
    {
        var limit = maxHealDistance;
        var own = Transform.Position;
        var enemies = EnemySpawner.es.spawnedEnemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i].RequireBehaviour<Enemy>();
            if (enemy == self || enemy.FullHP) continue;
            var distance = MathUtil.Distance2D(own, enemy.Transform.Position);
            if (distance >= limit) continue;
            currentTargets.Add(enemy);
            if (currentTargets.Count >= maxHealTargets) return;
            limit = distance;
        }
    }

    private void Heal()
    {
        for (var i = currentTargets.Count - 1; i >= 0; i--)
        {
            var target = currentTargets[i];
            if (!target.Entity.ActiveInHierarchy)
            {
                currentTargets.RemoveAt(i);
                continue;
            }
            ShowBeam(i, target);
            AudioManager.am.PlayOneShotCustom(HealSound, 2);
            target.TakeDamage(-healAmount, 0f, 0.5f);
            if (target.FullHP || MathUtil.Distance2D(Transform.Position, target.Transform.Position) > maxHealDistance)
                currentTargets.Remove(target);
        }
    }

    private void ShowBeam(int slot, Enemy target)
    {
        var beam = beams[slot];
        if (beam is null || beam.Entity.IsDestroyed) beams[slot] = beam = MakeBeam();
        beam.Entity.SetActive(true);
        beam.Setup(Transform, target.Transform);
        beamTimers[slot] = BeamSeconds;
    }

    private void RunBeams()
    {
        for (var i = 0; i < beams.Length; i++)
        {
            if (beamTimers[i] <= 0f) continue;
            beamTimers[i] -= Clock.DeltaTime;
            if (beamTimers[i] <= 0f) beams[i]?.Entity.SetActive(false);
        }
    }

    private void HideBeams()
    {
        for (var i = 0; i < beams.Length; i++)
        {
            beamTimers[i] = 0f;
            if (beams[i] is { } beam && !beam.Entity.IsDestroyed) beam.Entity.SetActive(false);
        }
    }
}
