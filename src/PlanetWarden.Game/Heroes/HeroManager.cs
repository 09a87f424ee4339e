using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Physics;

namespace PlanetWarden.Game;

/// <summary>
/// Owns the one hero of a level: a fresh copy of the chosen template at every level start, so level, experience and
/// strength never carry over, and the drop of its icon on the field. The copy waits hidden until a level starts with
/// the hero unlocked, so a locked hero never stands on the planet and the map never shows one.
/// </summary>
public sealed class HeroManager : Behaviour
{
    public static HeroManager instance => GameScene.Get<HeroManager>("HeroManager.instance");

    public HeroScript[] availableHeroes = [];
    public HeroScript? curHero;
    public int curHeroID;

    public void SetCurrentHero(int heroID)
    {
        if (heroID < 0 || heroID >= availableHeroes.Length)
            throw new ArgumentOutOfRangeException(nameof(heroID), heroID, $"There are {availableHeroes.Length} heroes.");
        curHeroID = heroID;
        curHero = Scene.Instantiate(availableHeroes[heroID].Entity, Transform).RequireBehaviour<HeroScript>();
        curHero.Entity.SetActive(false);
    }

    public void RemoveCurrentHero()
    {
        if (curHero is { Entity.IsDestroyed: false } hero) Destroy(hero.Entity);
        curHero = null;
    }

    public void ResetHero()
    {
        if (curHero is not null) RemoveCurrentHero();
        if (availableHeroes.Length == 0) return;
        SetCurrentHero(curHeroID);
        curHero!.Entity.SetActive(ProgressManager.pm.UnlockHero);
    }

    /// <summary>Sends the hero where its icon was dropped; while the level is paused only the hero tutorial allows it, and the drop ends that tutorial.</summary>
    public void MoveHeroToPosition(Vector3 newPos)
    {
        var tutorial = Game.g.GetDataInGame.gameSetting.tutorialHero;
        if (!Game.g.gameActive && !tutorial) return;
        curHero?.heroMove.SetAgentPosition(newPos);
        if (tutorial) TutorialManager.instance.Hero.End();
    }

    /// <summary>The hero only meets enemy bodies (its melee and their contact) and enemy bullets.</summary>
    public static void KeepHeroOnEnemies(PhysicsWorld physics)
    {
        var layers = physics.Layers;
        var hero = layers.IndexOf("Hero");
        var body = layers.IndexOf(EnemyLayers.Body);
        var bullet = layers.IndexOf(EnemyLayers.Bullet);
        for (var layer = 0; layer < PhysicsLayers.MaxLayers; layer++)
            physics.SetLayerCollision(hero, layer, layer == body || layer == bullet);
    }

    protected override void Awake() => GameScene.Join(this);

    protected override void OnDestroy() => GameScene.Leave(this);

    protected override void Start()
    {
        if (curHero is null && availableHeroes.Length > 0) SetCurrentHero(0);
    }
}
