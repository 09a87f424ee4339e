/*
 * Checks the level map: which page it opens on, how cards show progress, how pages recycle while
 * scrolling, how cards open and start levels, and how won stars reach the wallet. The map is a
 * strip of a few LevelSet pages of five cards that are renumbered as the strip moves, so a page's
 * index in m_LevelSets says nothing lasting about its level numbers. WorldAt builds a world from
 * stored progress, and the tests then scroll, tap and step frames. Helpers read the live map
 * through LevelManager.instance, so they describe the world created last.
 */
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game.Tests.Hud;

public sealed class LevelMapTests
{
    private static LevelManager Map => LevelManager.instance;

    private static InfiniteScroll Scroll => Map.infScroll!;

    /// <summary>
    /// A hidden card counts as 0, so its leftover level number can't be mistaken for a level on
    /// show.
    /// </summary>
    private static int[] Numbers(LevelSet set) => set.m_Levels.Select(card => card.Entity.ActiveSelf ? card.lvlNum : 0).ToArray();

    /// <summary>
    /// This is the first card of the leftmost page, which is not always the page in view: a map
    /// opened on levels 6 to 10 has levels 1 to 5 waiting on its left.
    /// </summary>
    private static int FirstShown => Map.m_LevelSets[0].m_Levels[0].lvlNum;

    private static float ContentX => Map.mapTransform.AnchoredPosition.X;

    /// <summary>The paging is checked on a campaign of four pages, whatever the content's length.</summary>
    private const int MapLevels = 20;

    /// <summary>
    /// A call such as WorldAt(18, 3, 2, 0) binds here, since int fits better than int?: the 3 is
    /// level 1's stars, not a campaign length. To choose the length, pass an int? or name the
    /// argument.
    /// </summary>
    private static GameWorld WorldAt(int latest, params int[] stars) => WorldAt(latest, MapLevels, stars);

    /// <summary>
    /// A null campaignLevels leaves the world's own campaign length in force. The store is filled
    /// before the world is built, so the map opens with this progress already in place.
    /// </summary>
    private static GameWorld WorldAt(int latest, int? campaignLevels, params int[] stars) =>
        new(store: GameWorld.StoreWithProgress(d =>
        {
            d.latestLevel = latest;
            d.levelStars = stars;
        }), campaignLevels: campaignLevels);

    /// <summary>
    /// The latest level picks its block of five: 7 opens on 6 to 10. Progress past the end is held
    /// to the last page, so 25 of 20 levels opens on 16, and 35 opens on 26 when the campaign keeps
    /// its own length.
    /// </summary>
    [Theory]
    [InlineData(1, 1, MapLevels)]
    [InlineData(5, 1, MapLevels)]
    [InlineData(6, 6, MapLevels)]
    [InlineData(7, 6, MapLevels)]
    [InlineData(20, 16, MapLevels)]
    [InlineData(25, 16, MapLevels)]
    [InlineData(30, 26, null)]
    [InlineData(35, 26, null)]
    public void TheMapOpensOnThePageOfTheLatestOpenLevel(int latest, int firstShown, int? campaignLevels)
    {
        var world = WorldAt(latest, campaignLevels);
        world.Step();

        Assert.True(UI.ui.levelSelectUI.ActiveInHierarchy);
        Assert.True(UI.ui.menuUI!.ActiveInHierarchy);
        Assert.False(UI.ui.gameUI.ActiveSelf);
        // The page in the middle of the view holds the latest level; a page before it waits on the left unless it is the first.
        var centre = Map.m_LevelSets[Map.currentSet];
        Assert.Equal(firstShown, centre.m_Levels[0].lvlNum);
        Assert.Equal(0f, centre.Transform.LocalPosition.X, 1);
        // On the first page there is nothing to the left, so the centre page is index 0. Elsewhere
        // one page waits before it, which makes it index 1.
        Assert.Equal(firstShown == 1 ? 0 : 1, Map.currentSet);
    }

    [Fact]
    public void CardsAreLockedUnlockedWithTheirStarsOrHiddenPastTheLastLevel()
    {
        var world = WorldAt(18, 3, 2, 0);
        // The distance is far more than the strip has left, so the scroll limits stop it on the
        // last page, 16 to 20.
        Scroll.ScrollBy(-5000f);
        world.Step(2);

        var cards = Map.m_LevelSets.SelectMany(set => set.m_Levels).Where(card => card.Entity.ActiveSelf).ToDictionary(card => card.lvlNum);
        Assert.Equal([16, 17, 18, 19, 20], Numbers(Map.m_LevelSets[Map.currentSet]));
        Assert.True(cards[18].lvlButton.interactable);
        Assert.False(cards[19].lvlButton.interactable);
        // A locked card hides the whole row of stars, not just the lit ones. Level 3 below is open
        // with no stars, so its row shows with all three unlit.
        Assert.False(cards[19].lvlStars[0].Transform.Parent!.Entity.ActiveSelf);

        for (var i = 0; i < 20; i++)
        {
            // Going back in steps of half a page, with a frame after each, gives the pages time to
            // recycle. Twenty steps cover 10000 units, well over the four pages.
            Scroll.ScrollBy(500f);
            world.Step();
        }
        Assert.Equal(1, FirstShown);
        var first = Map.m_LevelSets[0].m_Levels;
        Assert.Equal([true, true, true], first[0].lvlStars.Select(s => s.ActiveSelf));
        Assert.Equal([true, true, false], first[1].lvlStars.Select(s => s.ActiveSelf));
        Assert.Equal([false, false, false], first[2].lvlStars.Select(s => s.ActiveSelf));
        Assert.True(first[2].lvlStars[0].Transform.Parent!.Entity.ActiveSelf);
    }

    /// <summary>
    /// The fill doesn't grow evenly from card to card: on page 6 to 10 it goes 0.1, 0.2, 0.4, 0.6,
    /// 0.75, and reaches 1 only when level 11 is open. A page not yet reached stays at 0.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 0.4f)]
    [InlineData(3, 10, 0f)]
    [InlineData(6, 10, 0.1f)]
    [InlineData(7, 10, 0.2f)]
    [InlineData(8, 10, 0.4f)]
    [InlineData(9, 10, 0.6f)]
    [InlineData(10, 10, 0.75f)]
    [InlineData(11, 10, 1f)]
    public void APagesPathFillsAsFarAsTheLatestOpenLevelOnIt(int latest, int pageEnd, float fill)
    {
        _ = WorldAt(latest);
        // No frame is stepped, so the paths must already be filled when the map is built. Single
        // also fails if two pages claim the same last level.
        var page = Map.m_LevelSets.Single(set => set.maxSetLevel == pageEnd);

        Assert.Equal(fill, page.path!.fillAmount, 3);
    }

    /// <summary>Levels 10, 20 and 30 end in boss fights: their cards, and only theirs, carry the boss mark.</summary>
    [Theory]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(30)]
    public void BossLevelsAreMarkedOnTheMap(int latest)
    {
        var world = WorldAt(latest, campaignLevels: null);
        world.Step();

        var shown = Map.m_LevelSets.SelectMany(set => set.m_Levels).Where(c => c.Entity.ActiveSelf).ToList();
        Assert.Contains(shown, c => c.lvlNum == latest);
        // The pattern test binds tighter than ==, so this compares the mark's state with "the
        // number is 10, 20 or 30". A missing mark on a boss card and a stray mark on another both
        // fail.
        foreach (var card in shown)
            Assert.True(card.bossMark!.ActiveSelf == card.lvlNum is 10 or 20 or 30, $"level {card.lvlNum}'s boss mark is {(card.bossMark.ActiveSelf ? "on" : "off")}");
    }

    [Fact]
    public void EveryCardShowsItsLevelsPlanetAndNameAlsoPastTheAuthoredLevels()
    {
        var world = WorldAt(9);
        world.Step();

        foreach (var card in Map.m_LevelSets.SelectMany(set => set.m_Levels).Where(c => c.Entity.ActiveSelf))
        {
            // Level data is indexed from zero while cards count from one, so card 1 reads entry 0.
            var data = Game.g.LevelDM.GetLevelData(card.lvlNum - 1);
            Assert.Equal($"planet_{data.levelPlanet}", card.lvlButton.RequireBehaviour<Image>().sprite);
            Assert.Equal(data.localizedName, card.lvlTitleLocalizeEvent!.key);
        }
    }

    [Fact]
    public void PagesAreRenumberedAsTheyRecycleAndTheStripStopsAtBothEnds()
    {
        var world = WorldAt(8);
        var seen = new SortedSet<int>();
        // Level 8 opens on the second page, so the first page rests one page width, 1000 units,
        // further right. That is the upper limit the strip must come back to.
        var upper = ContentX + 1000f;
        // Page by page to the far end, then back to the start; every page shows five numbers in a row.
        for (var i = 0; i < 8; i++) Move(-1000f);
        var far = ContentX;
        // No visible card may be numbered past 20, even on the rightmost page, which may lie
        // beyond the campaign's end.
        Assert.Equal(0, Numbers(Map.m_LevelSets[^1]).Count(n => n > 20));
        Assert.Equal(20, Map.m_LevelSets.Max(set => set.maxSetLevel));
        // One more page at the end must not move the strip. The return trip checks the start in
        // the same way.
        Move(-1000f);
        Assert.Equal(far, ContentX, 1);
        for (var i = 0; i < 8; i++) Move(1000f);
        Assert.Equal(1, FirstShown);
        Assert.Equal(upper, ContentX, 1);
        Move(1000f);
        Assert.Equal(upper, ContentX, 1);
        // The set gathers the numbers seen over the whole trip, so a level skipped by recycling
        // would be missing here.
        Assert.Equal(Enumerable.Range(1, 20), seen);

        void Move(float distance)
        {
            Scroll.ScrollBy(distance);
            world.Step(3);
            foreach (var set in Map.m_LevelSets)
            {
                var numbers = Numbers(set);
                // A visible number must follow its left neighbour by one. Hidden cards are let
                // through as 0, and since a visible card after a hidden one would have to be level
                // 1, hidden cards may only end a page.
                for (var k = 1; k < numbers.Length; k++) Assert.True(numbers[k] == 0 || numbers[k] == numbers[k - 1] + 1);
                seen.UnionWith(numbers.Where(n => n > 0));
            }
        }
    }

    [Theory]
    [InlineData(200f, -500f)]
    [InlineData(-20000f, -15500f)]
    [InlineData(-3000f, -3000f)]
    public void TheScrollLimitsHoldTheContentBetweenTheFirstAndTheLastPage(float to, float held)
    {
        var world = WorldAt(3);
        // The size is set by hand so that the limits are known numbers, -500 and -15500. SetOffset
        // has to run afterwards for the limits to follow the new size.
        Scroll.size = 4000f;
        Scroll.SetOffset();

        // ScrollBy takes a distance, so the wanted position is turned into one. The result is
        // checked before any frame runs, which means the limit must be applied inside the call.
        Scroll.ScrollBy(to - ContentX);

        Assert.Equal(held, ContentX, 1);
        world.Step();
    }

    [Fact]
    public void ATappedCardOpensItsPanelAndASecondTapClosesItAndTheDimmer()
    {
        var world = WorldAt(3);
        var card = Map.m_LevelSets[0].m_Levels[1];

        world.Host.Tap(HudScreen.CentreOf(card.lvlButton));
        world.Step(60);
        Assert.Same(card, Map.SelectedLevel);
        Assert.True(card.descriptionParent!.ActiveSelf);
        // The dimmer behind the card shows together with the panel and must go with it after the
        // second tap, or it would stay over the map.
        Assert.True(Map.fadeBG!.ActiveSelf);

        world.Host.Tap(HudScreen.CentreOf(card.lvlButton));
        world.Step(90);
        Assert.Null(Map.SelectedLevel);
        Assert.False(card.descriptionParent.ActiveSelf);
        Assert.False(Map.fadeBG.ActiveSelf);
    }

    [Fact]
    public void ALockedCardTakesNoTap()
    {
        var world = WorldAt(2);

        // With level 2 as the latest, the fourth card is level 4 and still locked.
        world.Host.Tap(HudScreen.CentreOf(Map.m_LevelSets[0].m_Levels[3].lvlButton));
        world.Step(30);

        Assert.Null(Map.SelectedLevel);
    }

    [Fact]
    public void TheStartButtonOfAnOpenCardPlaysItsLevel()
    {
        var world = WorldAt(3);
        var card = Map.m_LevelSets[0].m_Levels[2];
        world.Host.Tap(HudScreen.CentreOf(card.lvlButton));
        // The start button belongs to the card's panel, so the panel gets time to open before the
        // button's position is measured.
        world.Step(90);

        world.Host.Tap(HudScreen.CentreOf(card.lvlStartButton!));
        world.Step(2);

        Assert.Equal(3, ProgressManager.pm.curLevel);
        Assert.False(UI.ui.levelSelectUI.ActiveSelf);
        Assert.True(UI.ui.gameUI.ActiveSelf);
        // Level 3 is entry 2 of the level data. Comparing wave counts shows that the level's waves
        // were loaded, not just its number set.
        Assert.Equal(Game.g.LevelDM.GetLevelData(2).enemyWaves.Count, WaveManager.wm.enemyWaves.Count);
        Assert.Equal("3", UI.ui.levelNumberLabel!.text);
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(5, 5)]
    [InlineData(20, 16)]
    [InlineData(20, 19)]
    [InlineData(20, 20)]
    public void EveryOpenCardsStartButtonComesOnScreenAlsoAtTheStripsEndAndTheStripReturnsWithinItsLimits(int latest, int level)
    {
        var world = WorldAt(latest);
        world.Step();
        // This is where the untouched strip rests, the position that level 20 must return to after
        // its card closes.
        var rest = ContentX;
        var card = Map.m_LevelSets.SelectMany(set => set.m_Levels).Single(c => c.lvlNum == level && c.Entity.ActiveSelf);
        world.Host.Tap(HudScreen.CentreOf(card.lvlButton));
        world.Step(90);

        // The position is measured again after the card opens, because opening may shift the strip
        // to bring the panel into view. Without such a shift, an outer card's button could end up
        // off screen.
        var start = HudScreen.CentreOf(card.lvlStartButton!);
        var screen = world.Scene.Input.ScreenSize;
        Assert.True(start.X > 0f && start.X < screen.X && start.Y > 0f && start.Y < screen.Y, $"level {level}'s start button is at {start}, off the {screen} screen");

        world.Host.Tap(HudScreen.CentreOf(card.lvlButton));
        world.Step(90);
        Assert.Null(Map.SelectedLevel);
        // Closed, the card leaves the strip where the limits hold it: a drag starts from there, not from past the end.
        Scroll.ScrollBy(0f);
        var closed = ContentX;
        world.Step(30);
        Assert.Equal(closed, ContentX, 1);
        if (level == 20) Assert.Equal(rest, closed, 1);

        // Opening the card a second time shows that closing it left it usable and that the start
        // button still leads to the right level.
        world.Host.Tap(HudScreen.CentreOf(card.lvlButton));
        world.Step(90);
        world.Host.Tap(HudScreen.CentreOf(card.lvlStartButton!));
        world.Step(2);
        Assert.Equal(level, ProgressManager.pm.curLevel);
        Assert.True(UI.ui.gameUI.ActiveSelf);
    }

    [Fact]
    public void AWonLevelsNewStarsFlyIntoTheWalletOnceWhenTheMapReturns()
    {
        var world = WorldAt(1);
        var flight = ProgressManager.pm.starsAnim!;
        var flying = flight.targetParent!;
        world.StartLevel(1);
        world.Step();
        Game.g.Win();
        // The win gets 200 frames to play out before the menu button is pressed.
        world.Step(200);

        UI.ui.OnMenuButton();
        var wallet = UI.ui.menuUI!.Transform.Find("StarWallet/Amount")!.Entity.GetBehaviour<Text>()!;
        var most = 0;
        var shown = new List<string>();
        // The flight is watched frame by frame: most keeps the highest number of stars in the air
        // at once, and shown records the wallet's text only when it changes, so 0, 0, 1, 1, 2, 3
        // becomes 0, 1, 2, 3.
        for (var i = 0; i < 240; i++)
        {
            world.Step();
            most = Math.Max(most, flying.ChildCount);
            if (shown.Count == 0 || shown[^1] != wallet.text) shown.Add(wallet.text);
        }

        Assert.Equal(3, most);
        // The wallet counts up as each star lands.
        Assert.Equal(["0", "1", "2", "3"], shown);
        Assert.Equal(0, flying.ChildCount);
        Assert.Equal(3, CurrencyManager.cm.starsCount);
        var card = Map.m_LevelSets[0].m_Levels[0];
        Assert.All(card.lvlStars, star => Assert.True(star.ActiveSelf));
        Assert.True(Map.m_LevelSets[0].m_Levels[1].lvlButton.interactable);

        // A replay that does no better sends nothing.
        UI.ui.OnPlayButton(1);
        world.Step();
        Game.g.Win();
        world.Step(200);
        UI.ui.OnMenuButton();
        world.Step(240);
        Assert.Equal(0, ProgressManager.pm.curEarnedStars);
        Assert.Equal(3, CurrencyManager.cm.starsCount);
    }
}
