using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Game.Tests.Hud;

namespace PlanetWarden.Game.Tests.Core;

/// <summary>
/// Two levels played back to back in one run, through the map: whatever the first level left running (its weapon,
/// beam, time layers, power-ups, skills, hero, pickups, routines) must be gone once the second has started.
/// </summary>
public sealed class LevelSwitchTests
{
    private const int Laser = 5;
    private const string LaserBeam = "PlayerLaserBeam";

    [Theory]
    [InlineData(0, "PlayerBullet")]
    [InlineData(3, "PlayerRocket")]
    public void AfterALevelWithTheLaserTheWeaponChosenForTheNextIsTheOnlyOneThatFires(int weapon, string round)
    {
        var play = MapPlay.Open().Start(11, Laser, hero: 0).SendWave();
        play.World.StepUntil(() => Out(play, LaserBeam) > 0);

        play.Leave(LevelExit.PauseMenu).Start(12, weapon, hero: 0);
        Assert.True(Out(play, LaserBeam) == 0, "the laser's beam is out before the first wave of the next level");
        play.SendWave();
        play.World.StepUntil(() => Out(play, round) > 0);

        Assert.True(Out(play, LaserBeam) == 0, $"the laser's beam still fires beside the {round} of weapon {weapon}");
        Assert.Equal(weapon, Rocket.r!.rocketID);
    }

    [Theory]
    [InlineData(LevelExit.PauseMenu)]
    [InlineData(LevelExit.PauseRestart)]
    [InlineData(LevelExit.LostRetry)]
    public void APowerUpAndBulletTimeRunningWhenALevelIsLeftEndWithIt(LevelExit exit)
    {
        var play = MapPlay.Open().Start(11, weapon: 0, hero: 0).SendWave();
        DestroyOnField(play, "AsteroidPower", "AsteroidSlow");
        Assert.True(AsteroidEffects.ae.PowerUpActive && AsteroidEffects.ae.BulletTimeActive);

        play.Leave(exit);
        if (MapPlay.ReachesMap(exit)) play.Start(12, weapon: 0, hero: 0);

        AssertNoPowerUpOrBulletTime();
        // A card group opened now keeps its slow motion past the time the earlier bullet time had left.
        OpenPlanetCards(play);
        play.World.Step(8 * 60);
        Assert.Equal(SlowTime.st.slowMotionTimescale, play.World.Scene.Clock.TimeScale);
        AssertNoPowerUpOrBulletTime();
    }

    /// <summary>
    /// The first level at its busiest (the laser's beam out, both skills and the hero used, a pickup on the field,
    /// the power-up and bullet time running) is left each way a player can leave it; the next level, with another
    /// weapon and hero where the map lets the player choose them, starts with none of it.
    /// </summary>
    [Theory]
    [InlineData(LevelExit.WonToMap)]
    [InlineData(LevelExit.LostToMap)]
    [InlineData(LevelExit.LostRetry)]
    [InlineData(LevelExit.PauseMenu)]
    [InlineData(LevelExit.PauseRestart)]
    public void NothingOfALevelIsActiveOnceTheNextHasStarted(LevelExit exit)
    {
        var play = MapPlay.Open().Start(11, Laser, hero: 0).SendWave();
        play.World.StepUntil(() => Out(play, LaserBeam) > 0);
        // A ship that stays for the next level is also stunned (which holds its fire); another ship is made anew.
        UseEverything(play, stunShip: !MapPlay.ReachesMap(exit));

        play.Leave(exit);
        var (weapon, hero) = MapPlay.ReachesMap(exit) ? (0, 1) : (Laser, 0);
        if (MapPlay.ReachesMap(exit)) play.Start(12, weapon, hero);
        play.World.Step(60);

        var scene = play.World.Scene;
        Assert.Equal([weapon], Live<Rocket>(scene).Select(ship => ship.rocketID));
        Assert.True(scene.Pools[BulletBase.PoolName].SpawnedCount == 0, $"{Out(play, LaserBeam)} laser beams and other projectiles of the earlier level are out");
        Assert.Equal(0, scene.Pools[PickupSpawner.PoolName].SpawnedCount);
        Assert.Equal((1f, false, false, 1), (scene.Clock.TimeScale, PlaySpeed.ps.Paused, PlaySpeed.ps.BulletTimeRunning, PlaySpeed.ps.FastForward));
        AssertNoPowerUpOrBulletTime();
        var skills = SpecialSkills.ss;
        Assert.Equal((false, false, false, false), (skills.speedupActive, skills.blastActive, skills.blastToggled, skills.blastGO.Entity.ActiveSelf));
        Assert.Equal([hero], Live<HeroScript>(scene).Select(_ => HeroManager.instance.curHeroID));
        Assert.False(TutorialManager.instance.background!.ActiveSelf, "a tutorial's cover is up");
        Assert.DoesNotContain(Live<ParticleEffect>(scene), effect => effect.Transform.IsChildOf(EffectManager.instance.Transform));
        Assert.Empty(EnemySpawner.es.spawnedEnemies);
        var ship = Rocket.r!;
        Assert.Equal((false, false), (ship.controlsDisabled, ship.sFlash.IsRunning));
        if (ship.mainWeapon is WeaponWithHeat heat) Assert.Equal((0f, false), (heat.heatTimer, heat.overheated));

        // Past the time the earlier level's effects had left, the pace and the tint are only this level's own.
        play.SendWave();
        play.World.Step(8 * 60);
        var effects = AsteroidEffects.ae;
        Assert.Equal((effects.BulletTimeActive, effects.BulletTimeActive), (PlaySpeed.ps.BulletTimeRunning, effects.bulletTimeTint!.Entity.ActiveSelf));
        Assert.Equal(PlaySpeed.ps.GameScale, scene.Clock.TimeScale);
        Assert.Equal([weapon], Live<Rocket>(scene).Select(ship => ship.rocketID));
    }

    /// <summary>
    /// Level 1's controls tutorial (manual aiming) is left for the map after the player switched to automatic aiming
    /// on the pause screen's settings: its guide, targets and looping hand go with the level all the same.
    /// </summary>
    [Fact]
    public void AControlsTutorialEndsWithItsLevelAlsoAfterTheAimingWasSwitchedToAutomatic()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(SaveData.GameSettingKey, JsonRecords.ToJson(new GameSetting { useAuto = false, tutorialBuild = false, difficultyChosen = true }));
        var world = new GameWorld(store: store, tutorials: true);
        var settings = Game.g.GetDataInGame.gameSetting;
        var play = new MapPlay(world).Start(1, weapon: 0, hero: null);
        world.Step(2);
        var tutorial = TutorialManager.instance.Controls.panel!;
        Assert.True(tutorial.ActiveSelf, "the controls tutorial did not start");

        play.Tap(HudScreen.Find("HudCanvas/TopBar/PauseButton"));
        play.Tap(HudScreen.Find("HudCanvas/PausedOverlay/Settings"));
        world.Step(40);
        var panel = new SettingsPanelParts(HudScreen.Find("HudCanvas/Settings/Panel").Entity);
        play.Tap(panel.AutoAim);
        play.Tap(panel.Close);
        world.Step(40);
        Assert.Equal(ControlMode.Automatic, ControlModes.Current);
        play.Tap(HudScreen.Find("HudCanvas/PausedOverlay/Menu"));
        world.Step(60);

        Assert.True(UI.ui.levelSelectUI.ActiveInHierarchy);
        Assert.False(tutorial.ActiveSelf, "the controls tutorial's guide is still up on the map");
        Assert.All(TutorialManager.instance.Controls.enemyTargets, Assert.Null);
        Assert.False(settings.tutorialControls);
    }

    /// <summary>The skills, the hero, a pickup, the rocket rain, the power-up and bullet time, all at once.</summary>
    private static void UseEverything(MapPlay play, bool stunShip)
    {
        play.Tap(SpecialSkills.ss.speedupButton);
        play.Tap(SpecialSkills.ss.blastButton);
        play.World.Host.Tap(play.World.Host.WorldToScreen(new Vector3(2f, 4f, 0f)));
        // The hero sent to the left half, as its key sends it.
        HeroManager.instance.MoveHeroToPosition(new Vector3(-4f, 0f, 0f));
        PickupSpawner.instance!.timer = PickupSpawner.instance.pickupMaxSpawnTime;
        // The rocket rain about to drop one (its warning sounds first), and an enemy's stun on the ship.
        var spawner = EnemySpawner.es;
        spawner.rocketSpawnMultiplier = 1;
        spawner.rocketSpawnTimer = 5f * spawner.timeBetweenEnemySpawn;
        if (stunShip) Rocket.r!.DisableControls(10f);
        play.World.Step(2);
        DestroyOnField(play, "AsteroidPower", "AsteroidSlow");
        Assert.True(SpecialSkills.ss.speedupActive && SpecialSkills.ss.blastActive, "the skills did not start");
        Assert.Equal(1, play.World.Scene.Pools[PickupSpawner.PoolName].SpawnedCount);
        Assert.True(AsteroidEffects.ae.PowerUpActive && AsteroidEffects.ae.BulletTimeActive);
    }

    /// <summary>Special asteroids put on the field and destroyed by a hit; each grants its effect as it dies.</summary>
    private static void DestroyOnField(MapPlay play, params string[] templates)
    {
        foreach (var template in templates)
        {
            var entity = play.World.Scene.Pools[WaveManager.EnemyPoolName].Spawn(GameWorld.ContentEnemy(template).Entity, new Vector3(0f, 8f, 0f), Quaternion.Identity);
            EnemySpawner.es.AddEnemy(entity);
            Assert.True(entity.RequireBehaviour<Enemy>().TakeDamage(1e6f, 0.02f, 0.5f));
        }
    }

    private static void OpenPlanetCards(MapPlay play)
    {
        // What a click on the planet calls.
        CardsManager.cm.cardHolders[0].Tap();
        play.World.Step();
        Assert.True(play.World.Scene.Clock.TimeScale == SlowTime.st.slowMotionTimescale, "the planet's card group did not open in slow motion");
    }

    private static void AssertNoPowerUpOrBulletTime()
    {
        var effects = AsteroidEffects.ae;
        Assert.False(effects.PowerUpActive, "the power-up of the earlier level still runs");
        Assert.False(effects.BulletTimeActive, "the bullet time of the earlier level still runs");
        Assert.False(effects.bulletTimeTint!.Entity.ActiveSelf, "the bullet time's tint is still laid over the field");
        Assert.False(effects.powerUp.IsRunning || effects.bulletTime.IsRunning, "an effect's routine of the earlier level still runs");
        Assert.Equal(Color.White, Rocket.r!.rocketSprite.color);
        Assert.False(PlaySpeed.ps.BulletTimeRunning);
    }

    /// <summary>Projectiles of a template out on the field.</summary>
    private static int Out(MapPlay play, string template)
    {
        var count = 0;
        foreach (var root in play.World.Scene.Roots) count += CountOut(root.Transform, template);
        return count;
    }

    private static int CountOut(Transform t, string template)
    {
        var count = t.Entity.ActiveInHierarchy && t.Entity.Name == template && t.Entity.GetBehaviour<BulletBase>() is not null ? 1 : 0;
        for (var i = 0; i < t.ChildCount; i++) count += CountOut(t.GetChild(i), template);
        return count;
    }

    private static List<T> Live<T>(Scene scene) where T : Behaviour
    {
        var found = new List<T>();
        foreach (var root in scene.Roots) root.GetBehavioursInChildren(found);
        found.RemoveAll(b => !b.Entity.ActiveInHierarchy || b.Entity.IsDestroyed);
        return found;
    }
}
