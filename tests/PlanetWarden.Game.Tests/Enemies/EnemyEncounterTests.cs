/*
 * Follows the notice for a newly met enemy kind from spawn to save data: an enemy enters play, a
 * notice appears, opening it halts the game, closing it resumes play, and flags for the kinds met
 * are stored. The tests drive either a GameWorld with a custom wave or an EnemyField with enemies
 * placed by hand. Both helpers below read static singletons, so a world has to be built before
 * they are used. Stored flags are checked by parsing the store's text again, not by asking the
 * running game.
 */
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Engine.UI;
using static PlanetWarden.Game.Tests.Enemies.EnemyField;

namespace PlanetWarden.Game.Tests.Enemies;

public sealed class EnemyEncounterTests
{
    /// <summary>
    /// Looked up on each use, so it follows the current TutorialManager and keeps no tracker from
    /// an earlier world.
    /// </summary>
    private static EnemyEncounterTracking Tracking => TutorialManager.instance.enemyTracking;

    /// <summary>
    /// Destroyed notices are filtered out, so the result does not depend on whether curNotifs still
    /// holds them.
    /// </summary>
    private static List<EnemyEncounterNotification> LiveNotices() =>
        Tracking.curNotifs.FindAll(n => !n.Entity.IsDestroyed);

    [Fact]
    public void TwoNewKindsInOneWaveGiveTwoNoticesAndOpeningOnePausesUntilItIsClosed()
    {
        var world = new GameWorld().StartCustomLevel(GameWorld.WaveOf(60f, 60f,
            GameWorld.Entry(GameWorld.ContentEnemy("Repairer"), 0.5f, 1f, 5f),
            GameWorld.Entry(GameWorld.ContentEnemy("Jammer"), 0.5f, 1f, 5f))).PressWaveButton();
        world.StepUntil(() => LiveNotices().Count == 2, 600);

        var notices = LiveNotices();
        Assert.Equal(2, notices.Count);
        // Sorting ascending and then reversing puts "Repair ship" before "Jammer" whichever enemy
        // spawned first.
        Assert.Equal(["Repair ship", "Jammer"], notices.ConvertAll(n => n.infoTitle.text).Order().Reverse());
        var repairNotice = notices.Find(n => n.newEnemy.Entity.Name == "Repairer")!;

        repairNotice.notificationButton.OnClick.Invoke();
        Assert.Equal((0f, false), (world.Scene.Clock.TimeScale, Game.g.gameActive));
        Assert.True(repairNotice.infoPanel.ActiveInHierarchy);
        Assert.True(TutorialManager.instance.background!.ActiveSelf);
        Assert.Equal(EnemyEncounterNotification.FrontLayer, repairNotice.newEnemy.SpriteRen!.sortingLayer);
        Assert.Equal("enemy_repair", repairNotice.enemyPicture!.sprite);
        // Frames still run while the time scale is 0, so an unchanged position after 30 of them
        // shows that the pause holds the enemy.
        var position = repairNotice.newEnemy.Transform.Position;
        world.Step(30);
        Assert.Equal(position, repairNotice.newEnemy.Transform.Position);

        repairNotice.closePanelButton.OnClick.Invoke();
        Assert.Equal((1f, true), (world.Scene.Clock.TimeScale, Game.g.gameActive));
        Assert.False(TutorialManager.instance.background!.ActiveSelf);
        Assert.Equal("Enemies", repairNotice.newEnemy.SpriteRen!.sortingLayer);
        world.Step(40);
        Assert.True(repairNotice.Entity.IsDestroyed);

        var saved = SavedEncounters(world.Store);
        Assert.True(saved[Tracking.IndexOfKind("Repairer")]);
        Assert.True(saved[Tracking.IndexOfKind("Jammer")], "both kinds were met; either notice stores every flag");
        // No Warlord was in the wave, so this catches a save that simply marks every kind as met.
        Assert.False(saved[Tracking.IndexOfKind("Warlord")]);
    }

    [Fact]
    public void AnUnopenedNoticeFadesAfterEightSecondsAndAKindMetBeforeIsNotAnnouncedAgain()
    {
        var field = new EnemyField();
        field.Spawn("Striker", At(0f, 12f));
        var notice = Assert.Single(LiveNotices());

        // The two steps bracket the removal: the first stops 0.2 s before the notice's life ends,
        // the second runs 0.1 s past the end of the fade.
        field.StepSeconds(EnemyEncounterNotification.LifeSeconds - 0.2f);
        Assert.False(notice.Entity.IsDestroyed);
        field.StepSeconds(0.2f + EnemyEncounterNotification.FadeSeconds + 0.1f);
        Assert.True(notice.Entity.IsDestroyed);
        Assert.True(SavedEncounters(field.World.Store)[Tracking.IndexOfKind("Striker")]);

        // Same world, same kind: the flag set by the first Striker has to suppress a second
        // notice.
        field.Spawn("Striker", At(0f, 12f));
        Assert.Empty(LiveNotices());
    }

    [Fact]
    public void TheSavedFlagsAreLengthenedToEveryKindAndMarkWhatWasMetBefore()
    {
        // The save holds two flags, fewer than there are kinds. Building the world must extend the
        // array and keep the order, since flag i belongs to enemiesInGame[i].
        var store = GameWorld.StoreWithProgress(p => p.enemyEncounters = [true, false]);
        var world = new GameWorld(store: store);

        Assert.Equal(Tracking.enemiesInGame.Count, Game.g.GetCurrentDataMode.enemyEncounters!.Length);
        Assert.True(Tracking.enemiesInGame[0].encountered);
        Assert.False(Tracking.enemiesInGame[1].encountered);
        world.StartLevel(1);
        Assert.Null(Tracking.CheckIfFirstEncounter(Tracking.enemiesInGame[0].enemyPrefab));
    }

    [Fact]
    public void TappingANoticeAfterItsEnemyDiedRaisesALiveEnemyOfThatKind()
    {
        var field = new EnemyField();
        var first = field.SpawnStill("Bulwark", At(-2f, 8f));
        var notice = Assert.Single(LiveNotices());
        // Spawned after the single notice was checked, so the notice came from the first Bulwark
        // and has to switch to this one once the first is dead.
        var second = field.SpawnStill("Bulwark", At(2f, 8f));
        first.TakeDamage(1000f, Enemy.ShortInvulnerability, 0.5f);

        notice.notificationButton.OnClick.Invoke();

        Assert.Same(second, notice.newEnemy);
        Assert.Equal(EnemyEncounterNotification.FrontLayer, second.SpriteRen!.sortingLayer);
        notice.closePanelButton.OnClick.Invoke();
        Assert.Equal("Enemies", second.SpriteRen!.sortingLayer);
    }

    [Fact]
    public void EveryEnemyKindIsListedAndNamedAndDescribedInEveryLanguage()
    {
        var world = new GameWorld();
        var listed = Tracking.enemiesInGame.ConvertAll(e => e.enemyPrefab.Name);
        // The pattern drops templates without an Enemy behaviour as well as projectiles. The check
        // that follows runs one way: each remaining kind must be listed, but the list may hold
        // more.
        var kinds = GameWorld.Content.Templates.Names
            .Where(n => GameWorld.Content.Templates.Get(n).GetBehaviour<Enemy>() is { type: not EnemyType.Projectile })
            .ToList();
        Assert.Empty(kinds.Except(listed));
        Assert.Equal(listed.Count, listed.Distinct().Count());

        var texts = world.Scene.Services.Get<Localization>();
        for (var locale = 0; locale < texts.Locales.Count; locale++)
        {
            var keys = texts.KeysOf(locale, EnemyInfoLocalization.Table);
            foreach (var kind in listed)
            {
                Assert.Contains(EnemyInfoLocalization.NameKey(kind), keys);
                Assert.Contains(EnemyInfoLocalization.DescriptionKey(kind), keys);
            }
        }
    }

    /// <summary>
    /// The save is JSON within JSON: the outer record carries jsonGameMode as text, which needs a
    /// second parse to reach the flags.
    /// </summary>
    private static bool[] SavedEncounters(MemoryKeyValueStore store)
    {
        var data = JsonRecords.FromJson<SaveData>(store.GetString(SaveData.SaveDataKey, ""));
        return JsonArray.FromJson<DataMode>(data.jsonGameMode!).enemyEncounters!;
    }
}
