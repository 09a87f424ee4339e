using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.Navigation;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Game;

/// <summary>
/// The hero: it patrols its half of the field, attacks the enemies there, and heals on the planet when dropped there or
/// beaten below zero health; it never dies. Kills give experience; each level up raises its health and damage by half
/// and may change its look. The health and experience fills and the level of the HUD's hero panel follow it.
/// <para>
/// A hit that lands makes it invincible for half a second and blinks its look (0.05 s lit in every 0.15 s) for that
/// time. Both run on <see cref="hitTimer"/> in its update rather than on routines, so a hero under fire allocates
/// nothing.
/// </para>
/// </summary>
public sealed class HeroScript : Behaviour
{
    public enum State
    {
        Patrol = 0,
        Attack = 1,
        Heal = 2,
    }

    public const string LevelUpSound = "game_hero_levelup";
    public const float InvincibleSeconds = 0.5f;
    private const float HealReach = 1f;
    private const float LevelUpFactor = 1.5f;
    private const float KillHealShare = 0.1f;
    private const float BlinkPeriod = 0.15f;
    private const float BlinkLit = 0.05f;

    public NavAgent agent = null!;
    public State curState;
    public float health;
    public float maxHealth = 20f;
    public float healRate = 4f;
    public float curExp;
    public int curLevel;
    public HeroStage curStage = null!;
    public int[] levelExp = [];
    public HeroStage[] heroStages = [];
    public HeroMovement heroMove = null!;
    public HeroAttack heroAtk = null!;
    public bool isHit;
    public float hitTimer;

    /// <summary>A burst played when the hero levels up.</summary>
    public ParticleEffect? levelUpEffect;

    public NavAgent Agent => agent;

    public void SetState(State state) => curState = state;

    public void SetAgentPosition(Vector3 position) => heroMove.SetAgentPosition(position);

    public void TakeDamage(float dmg)
    {
        if (isHit) return;
        isHit = true;
        hitTimer = 0f;
        ShowHitFlash();
        health -= dmg;
        if (health < 0f)
        {
            health = 0f;
            SetState(State.Heal);
        }
        UI.ui.heroStatsUI.UpdateHealth(health / maxHealth);
    }

    public void GetExp(float exp)
    {
        if (curLevel >= levelExp.Length) return;
        curExp += exp;
        if (curExp >= levelExp[curLevel]) LevelUp();
        UI.ui.heroStatsUI.UpdateExp(curLevel >= levelExp.Length ? 1f : curExp / levelExp[curLevel]);
    }

    public void HealOnKill() => HealDamage(maxHealth * KillHealShare);

    public void HealDamage(float heal)
    {
        health = MathF.Min(maxHealth, health + heal);
        UI.ui.heroStatsUI.UpdateHealth(health / maxHealth);
    }

    protected override void Awake()
    {
        agent = RequireBehaviour<NavAgent>();
        heroMove = RequireBehaviour<HeroMovement>();
        heroAtk = RequireBehaviour<HeroAttack>();
        heroMove.heroMain = this;
        heroAtk.heroMain = this;
        heroAtk.heroMove = heroMove;
    }

    protected override void Start()
    {
        agent.updateRotation = false;
        agent.speed = heroMove.moveSpeed;
        health = maxHealth;
        if (UI.ui.heroStatsUI is { } panel)
        {
            panel.UpdateHealth(1f);
            panel.UpdateExp(curLevel < levelExp.Length ? curExp / levelExp[curLevel] : 1f);
            panel.UpdateLevel(curLevel);
        }
        UpdateHeroStage();
    }

    protected override void Update()
    {
        if (isHit) RunHitTime();
        if (!Game.g.gameActive) return;
        switch (curState)
        {
            case State.Patrol:
                if (agent.Arrived && heroMove.curPatrolZone != HeroMovement.PatrolZone.None) heroMove.PickNewDestination();
                heroMove.RotateToTarget(agent.velocity);
                heroAtk.GetTarget();
                break;
            case State.Attack:
                heroAtk.Attack();
                break;
            case State.Heal:
                HealStep();
                break;
        }
    }

    private void HealStep()
    {
        var planet = Planet.p.Transform.Position;
        if (!agent.hasDestination || agent.destination != planet) agent.SetDestination(planet);
        if (MathUtil.Distance2D(Transform.Position, planet) < HealReach) HealDamage(healRate * Clock.DeltaTime);
        heroMove.RotateToTarget(agent.velocity);
    }

    private void LevelUp()
    {
        curExp = 0f;
        curLevel++;
        maxHealth *= LevelUpFactor;
        heroAtk.LevelUp();
        health = maxHealth;
        UI.ui.heroStatsUI.UpdateLevel(curLevel);
        UI.ui.heroStatsUI.UpdateHealth(1f);
        UpdateHeroStage();
        AudioManager.am.PlayOneShotCustom(LevelUpSound, AudioManager.PlayerSource);
        levelUpEffect?.Play();
    }

    /// <summary>Shows the last look whose level is reached and hides every other one.</summary>
    private void UpdateHeroStage()
    {
        if (heroStages.Length == 0) return;
        curStage = heroStages[0];
        for (var i = 1; i < heroStages.Length; i++)
            if (heroStages[i].RequiredLvl <= curLevel) curStage = heroStages[i];
        for (var i = 0; i < heroStages.Length; i++) heroStages[i].Entity.SetActive(heroStages[i] == curStage);
    }

    private void RunHitTime()
    {
        hitTimer += Clock.DeltaTime;
        if (hitTimer < InvincibleSeconds)
        {
            ShowHitFlash();
            return;
        }
        isHit = false;
        SetLook(SpriteManager.instance.defaultSpriteShader);
    }

    private void ShowHitFlash()
    {
        var sprites = SpriteManager.instance;
        SetLook(hitTimer % BlinkPeriod < BlinkLit ? sprites.hitBlink : sprites.defaultSpriteShader);
    }

    private void SetLook(SpriteMaterial material)
    {
        if (curStage.sr.material != material) curStage.sr.material = material;
    }
}
