/*
 * Checks how wins turn into stars, open levels and saved progress, and how stored progress of
 * various shapes is loaded. Win plays a level to a chosen health ratio without a fight, and
 * SavedProgress reads back what was written to the store. Tests compare the live managers with
 * that saved copy, because the two can differ, as with a star list longer than the game uses. The
 * last test loads a complete save and follows it to the map, the wallet and the next level.
 */
using System.Text.Json;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Game.Tests.Progression;

public sealed class ProgressTests
{
    /// <summary>Wins level <paramref name="level"/> with the planet at <paramref name="ratio"/> of its health.</summary>
    private static void Win(GameWorld world, int level, float ratio)
    {
        world.StartLevel(level);
        world.Step();
        // Health is set once the level has started, so the ratio applies to the maximum then in
        // force, upgrades included. Game.g.Win then ends the level directly.
        Planet.p.health = Planet.p.maxHealth * ratio;
        Game.g.Win();
    }

    /// <summary>
    /// The thresholds are strict: a ratio of 0.9 gives two stars and only more than that gives
    /// three, with 0.6 and 0.3 working the same way. At 0.3 the win earns nothing, so level 2 stays
    /// closed.
    /// </summary>
    [Theory]
    [InlineData(1f, 3, 2)]
    [InlineData(0.91f, 3, 2)]
    [InlineData(0.9f, 2, 2)]
    [InlineData(0.61f, 2, 2)]
    [InlineData(0.6f, 1, 2)]
    [InlineData(0.31f, 1, 2)]
    [InlineData(0.3f, 0, 1)]
    [InlineData(0.05f, 0, 1)]
    public void AFirstWinGivesAStarPerThresholdPassedAndOnlyAStarOrMoreOpensTheNextLevel(float ratio, int stars, int latest)
    {
        var world = new GameWorld();

        Win(world, 1, ratio);

        var pm = ProgressManager.pm;
        Assert.Equal(stars, pm.levelStars[0]);
        Assert.Equal(latest, pm.latestLevel);
        Assert.Equal(stars, CurrencyManager.cm.starsCount);
        Assert.Equal(stars, pm.curEarnedStars);
        // The win is saved as a player would find it at the next start.
        var saved = SavedProgress(world.Store);
        Assert.Equal(stars, saved.levelStars![0]);
        Assert.Equal((latest, 1, stars), (saved.latestLevel, saved.currentLevel, saved.starsCount));
    }

    /// <summary>
    /// A replay pays the new stars minus the record and never less than zero. A record of 2 beaten
    /// with 3 pays 1, while a weaker replay pays nothing and leaves the record alone. A negative
    /// record counts as zero, so -4 pays 3 and not 7.
    /// </summary>
    [Theory]
    [InlineData(2, 1f, 3, 1)]
    [InlineData(2, 0.7f, 2, 0)]
    [InlineData(2, 0.2f, 2, 0)]
    [InlineData(3, 1f, 3, 0)]
    [InlineData(-4, 1f, 3, 3)]
    public void AReplayCountsOnlyTheStarsAboveTheRecord(int record, float ratio, int recorded, int paid)
    {
        var store = GameWorld.StoreWithProgress(d =>
        {
            d.levelStars = [record, 0, 0];
            d.latestLevel = 2;
            // Starting from 5 stars separates what the replay pays from the wallet's total.
            d.starsCount = 5;
        });
        var world = new GameWorld(store: store);

        Win(world, 1, ratio);

        Assert.Equal(recorded, ProgressManager.pm.levelStars[0]);
        Assert.Equal(5 + paid, CurrencyManager.cm.starsCount);
        Assert.Equal(paid, ProgressManager.pm.curEarnedStars);
        Assert.Equal(2, ProgressManager.pm.latestLevel);
    }

    [Fact]
    public void TheLastLevelOpensNothingFurther()
    {
        const int last = 20;
        var world = new GameWorld(store: GameWorld.StoreWithProgress(d => d.latestLevel = last));

        // Three stars would normally open the next level; here latestLevel must stay and the star
        // list must not grow.
        Win(world, last, 1f);

        Assert.Equal(last, ProgressManager.pm.latestLevel);
        Assert.Equal(3, ProgressManager.pm.levelStars[last - 1]);
        Assert.Equal(last, ProgressManager.pm.levelStars.Length);
    }

    [Fact]
    public void AShortStarListLoadsLengthenedWithZerosAndIsSavedAtFullLength()
    {
        var world = new GameWorld(store: GameWorld.StoreWithProgress(d =>
        {
            d.levelStars = [3, 2, 1, 3, 2];
            d.latestLevel = 6;
        }));
        var pm = ProgressManager.pm;
        Assert.Equal(20, pm.maxLevel);
        int[] expected = [3, 2, 1, 3, 2, .. new int[15]];
        Assert.Equal(expected, pm.levelStars);
        // The progress record is lengthened at load as well, not just the list used in play.
        Assert.Equal(expected, Game.g.GetCurrentDataMode.levelStars);

        Win(world, 6, 1f);

        // Level numbers start at 1 and the list at 0, so level 6 is entry 5.
        expected[5] = 3;
        Assert.Equal(expected, SavedProgress(world.Store).levelStars);
    }

    [Fact]
    public void ALongerStoredStarListIsCutForPlayButKeptWhereNothingImproved()
    {
        // No level is won here, so the record keeps its 25 entries while the list used in play is
        // shorter.
        _ = new GameWorld(store: GameWorld.StoreWithProgress(d => d.levelStars = [.. Enumerable.Repeat(1, 25)]));

        Assert.Equal(20, ProgressManager.pm.levelStars.Length);
        Assert.Equal(25, Game.g.GetCurrentDataMode.levelStars!.Length);
    }

    /// <summary>Both records as another copy of the game writes them: every field, the progress wrapped as text.</summary>
    public const string OtherCopySaveData = """{"dataGameMode":{"currentScore":0,"bestScore":0,"currentStars":0,"gameExitedOnPlay":false,"noAds":false,"latestLevel":4,"currentLevel":3,"starsCount":7,"heartsCount":10,"coinsCount":100,"levelStars":[3,2,1],"enemyEncounters":[true,true,false],"permaUpgradesGeneral":"2100000","permaUpgradesWeapons":"30000000","lastChestReceivedTime":null,"lastDailyReceivedTime":"0001-01-01T00:00:00","lastHeartTimerSync":"0001-01-01T00:00:00","dailyCount":1,"remainingHeartsTimer":0.0,"jsonPlacePieces":null},"gameSetting":{"useAuto":true,"useJoystick":false,"useReverse":false,"muteMusic":false,"muteSound":true,"disableVibrations":false,"tutorialControls":false,"tutorialBuild":false,"tutorialWaves":false,"tutorialHero":true},"jsonGameMode":"{\"private_ad\":{\"currentScore\":0,\"bestScore\":0,\"currentStars\":0,\"gameExitedOnPlay\":false,\"noAds\":false,\"latestLevel\":4,\"currentLevel\":3,\"starsCount\":7,\"heartsCount\":10,\"coinsCount\":100,\"levelStars\":[3,2,1],\"enemyEncounters\":[true,true,false],\"permaUpgradesGeneral\":\"2100000\",\"permaUpgradesWeapons\":\"30000000\",\"lastChestReceivedTime\":null,\"lastDailyReceivedTime\":\"0001-01-01T00:00:00\",\"lastHeartTimerSync\":\"0001-01-01T00:00:00\",\"dailyCount\":1,\"remainingHeartsTimer\":0.0,\"jsonPlacePieces\":null}}"}""";

    /// <summary>
    /// The same settings as in the container's gameSetting, but stored under their own key, so the
    /// test fills both records.
    /// </summary>
    public const string OtherCopyGameSetting =
        """{"useAuto":true,"useJoystick":false,"useReverse":false,"muteMusic":false,"muteSound":true,"disableVibrations":false,"tutorialControls":false,"tutorialBuild":false,"tutorialWaves":false,"tutorialHero":true}""";

    [Fact]
    public void AGameSavedByAnotherCopyOpensOnTheMapWithItsLevelsStarsWalletAndUpgrades()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(SaveData.SaveDataKey, OtherCopySaveData);
        store.SetString(SaveData.GameSettingKey, OtherCopyGameSetting);
        var world = new GameWorld(store: store);
        world.Step();

        var pm = ProgressManager.pm;
        Assert.Equal((4, 3), (pm.latestLevel, pm.curLevel));
        Assert.True(UI.ui.levelSelectUI.ActiveInHierarchy);
        // Only active cards are taken, and ToDictionary throws on a repeated level number, so each
        // shown level must have a single card.
        var cards = LevelManager.instance.m_LevelSets.SelectMany(set => set.m_Levels).Where(c => c.Entity.ActiveSelf).ToDictionary(c => c.lvlNum);
        // Three levels have stored stars. Level 4 has no entry in the list and must show none, yet
        // its card is open because latestLevel is 4.
        Assert.Equal([3, 2, 1, 0], new[] { 1, 2, 3, 4 }.Select(n => cards[n].lvlStars.Count(star => star.ActiveSelf)));
        Assert.True(cards[4].lvlButton.interactable);
        Assert.False(cards[5].lvlButton.interactable);
        Assert.Equal(7, CurrencyManager.cm.starsCount);
        Assert.Equal("7", UI.ui.menuUI!.Transform.Find("StarWallet/Amount")!.Entity.GetBehaviour<Engine.UI.Text>()!.text);
        Assert.True(Game.g.GetDataInGame.gameSetting.muteSound);

        world.StartLevel(4);
        world.Step();
        // The digits "2100000" mean two health steps, giving 140, and one placement step, giving 5
        // places.
        Assert.Equal(140f, Planet.p.maxHealth);
        Assert.Equal(5, Planet.p.GetTurretPlacements.Count);
        // The first weapon digit is 3, so the machine gun's stats come from its third step, at
        // index 2.
        Assert.Same(UpgradesSystem.us.machineGunPermaUpgrades.upgrades[2].GetBehaviour<WeaponUpgradeStats>(), WeaponUpgradeChains.CurrentStatsOf(0));
    }

    /// <summary>
    /// Reads the store rather than the live objects, so it sees only what was really saved. The
    /// progress is a JSON string inside the container and is therefore parsed separately, after the
    /// container.
    /// </summary>
    private static DataMode SavedProgress(MemoryKeyValueStore store)
    {
        var container = JsonDocument.Parse(store.GetString(SaveData.SaveDataKey)).RootElement;
        return JsonArray.FromJson<DataMode>(container.GetProperty("jsonGameMode").GetString()!);
    }
}
