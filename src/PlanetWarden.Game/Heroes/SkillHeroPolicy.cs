using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Game;

/// <summary>
/// Simple rules for playing the skills and the hero without a player, for automatic runs; call <see cref="Step"/>
/// once a frame. Only what the campaign has unlocked is used. The hero goes out to the half with more enemies (the right one on a tie) once it is healthy, and
/// back to the planet when it is down to a quarter of its health. The blast goes down on the enemy nearest the
/// planet once <see cref="blastMinEnemies"/> are on the field; the speed-up starts once <see cref="speedupMinEnemies"/>
/// are. Pickups are collected as they drop. With <see cref="heroStaysPut"/> the hero goes out once a level and is
/// left there (a fresh hero each level). It allocates nothing.
/// </summary>
public sealed class SkillHeroPolicy
{
    public const float HeroPatrolX = 3.5f;
    public const float HeroPatrolY = -3f;
    private const float RetreatShare = 0.25f;

    public int blastMinEnemies = 3;
    public int speedupMinEnemies = 6;
    public bool heroStaysPut;

    /// <summary>The hero copy last sent out; each level makes a fresh one, which may go out once again.</summary>
    private HeroScript? sentHero;

    public void Step()
    {
        if (!Game.g.gameActive) return;
        var enemies = EnemySpawner.es.spawnedEnemies;
        PlaceHero(enemies);
        CollectPickups();
        if (enemies.Count >= blastMinEnemies) PlaceBlast(enemies);
        var skills = SpecialSkills.ss;
        if (enemies.Count >= speedupMinEnemies && skills.speedupReady && !skills.GetSpeedupActive) skills.SpeedUpTurrets();
    }

    private void PlaceHero(List<Entity> enemies)
    {
        if (!ProgressManager.pm.UnlockHero || HeroManager.instance.curHero is not { } hero) return;
        if (heroStaysPut && hero == sentHero) return;
        var onPlanet = hero.heroMove.curPatrolZone == HeroMovement.PatrolZone.None;
        if (!onPlanet && hero.health <= hero.maxHealth * RetreatShare)
        {
            HeroManager.instance.MoveHeroToPosition(Vector3.Zero);
            return;
        }
        if (!onPlanet || hero.health < hero.maxHealth) return;
        var left = 0;
        for (var i = 0; i < enemies.Count; i++)
            if (enemies[i].Transform.Position.X < 0f) left++;
        var side = left > enemies.Count - left ? -1f : 1f;
        HeroManager.instance.MoveHeroToPosition(new Vector3(side * HeroPatrolX, HeroPatrolY, 0f));
        sentHero = hero;
    }

    private static void CollectPickups()
    {
        if (PickupSpawner.instance is not { } spawner) return;
        var dropped = spawner.Dropped;
        for (var i = 0; i < dropped.ChildCount; i++)
            if (dropped.GetChild(i).Entity.GetBehaviour<PickupEffect>() is { collected: false } pickup) pickup.Collect();
    }

    private static void PlaceBlast(List<Entity> enemies)
    {
        var skills = SpecialSkills.ss;
        if (!skills.blastReady || skills.GetBlastActive) return;
        var planet = Planet.p.Transform.Position;
        var nearest = enemies[0].Transform.Position;
        for (var i = 1; i < enemies.Count; i++)
        {
            var position = enemies[i].Transform.Position;
            if (MathUtil.Distance2D(position, planet) < MathUtil.Distance2D(nearest, planet)) nearest = position;
        }
        if (!skills.GetBlastToggled) skills.BlastToggle();
        skills.ActivateBlast(nearest);
    }
}
