/*
 * Checks the shop for permanent upgrades: what the tabs show, buying a step, resetting a group and
 * the effect on the next level. A test seeds a store with a star count and digit strings, where
 * each digit is the number of steps bought in one chain, then opens a tab and taps real screen
 * positions. Results are read from the UI, the wallet and the progress record, which must agree
 * after each purchase or reset. OpenGeneralTab, Buy and Tap carry most of that path.
 */
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.UI;
using PlanetWarden.Game.Tests.Hud;

namespace PlanetWarden.Game.Tests.Progression;

public sealed class PermaUpgradeTests
{
    /// <summary>
    /// Opens the general tab on a seeded save. The store must be filled before the world is built,
    /// since the world loads it, and two frames then pass before a test reads or taps the UI.
    /// </summary>
    internal static GameWorld OpenGeneralTab(int stars, string general = "0000000")
    {
        var world = new GameWorld(store: GameWorld.StoreWithProgress(d =>
        {
            d.starsCount = stars;
            d.permaUpgradesGeneral = general;
        }));
        UI.ui.OnUpgradeButton(true);
        world.Step(2);
        return world;
    }

    /// <summary>
    /// Reached through the health chain, but the tests also press it to buy a field step, so it
    /// acts on the selected step and not on health alone.
    /// </summary>
    internal static Button Buy => UpgradesSystem.us.healthPermaUpgrades.buyButton!;

    private static string BuyText => Buy.GetBehaviourInChildren<Text>()!.text;

    private static string Shown(string key) => UI.ui.Scene.Services.Get<Localization>().Get("UI", key).ToUpperInvariant();

    /// <summary>
    /// The tap goes to the element's centre on screen, so a covered or misplaced control fails
    /// here, where calling its handler directly would pass.
    /// </summary>
    internal static void Tap(GameWorld world, Behaviour element)
    {
        world.Host.Tap(HudScreen.CentreOf(element));
        world.Step(2);
    }

    [Fact]
    public void TheGeneralTabOpensOnTheFirstHealthStepWithItsPriceAndText()
    {
        _ = OpenGeneralTab(stars: 5);

        var step = UpgradesSystem.us.healthPermaUpgrades.upgrades[0];
        Assert.True(step.selectedImage!.ActiveSelf);
        Assert.Equal("<sprite=0> 2", UI.ui.currentUpgradePrice!.text);
        Assert.Equal(UI.ui.Scene.Services.Get<Localization>().Get("UpgradesGeneral", "healthPermaUpgrades_1"),
            UI.ui.upgradeDescriptionLocalizeEvent!.GetBehaviour<Text>()!.text);
        Assert.Equal((Shown("UpgradeBuy"), true), (BuyText, Buy.interactable));
        Assert.False(UI.ui.levelSelectUI.Transform.GetChild(1).Entity.ActiveSelf);
    }

    /// <summary>The next step of every chain shows its star price, bright; only the steps after it carry the not-yet mark.</summary>
    [Theory]
    [InlineData("0000000")]
    [InlineData("2010000")]
    public void TheNextStepOfEveryChainIsMarkedBuyableNotLocked(string general)
    {
        var world = OpenGeneralTab(stars: 20, general);
        var field = UpgradesSystem.us.fieldPermaUpgrades;
        Tap(world, field.upgrades[field.currentLevel]);

        foreach (var chain in UpgradesSystem.us.GeneralChains)
        {
            var next = chain.upgrades[chain.currentLevel];
            Assert.StartsWith("<sprite=0>", next.label!.text);
            Assert.Equal(next.activeColor, next.background!.color);
            // Reading one step past the next needs at least two unbought steps in each chain, so
            // new cases must not use digits near a chain's end.
            Assert.StartsWith("<sprite=1>", chain.upgrades[chain.currentLevel + 1].label!.text);
        }
    }

    [Fact]
    public void BuyingAStepTakesItsPriceSavesItsDigitAndOpensTheNextStep()
    {
        var world = OpenGeneralTab(stars: 5);
        var field = UpgradesSystem.us.fieldPermaUpgrades;

        Tap(world, field.upgrades[0]);
        Tap(world, Buy);

        Assert.Equal(1, field.currentLevel);
        // The first field step costs 2, so 5 stars become 3. In the saved text the field chain is
        // the third digit.
        Assert.Equal(3, CurrencyManager.cm.starsCount);
        Assert.Equal("0010000", Game.g.GetCurrentDataMode.permaUpgradesGeneral);
        Assert.Equal((Shown("UpgradeBought"), false), (BuyText, Buy.interactable));
        Assert.True(field.upgrades[1].btn!.interactable);
        Assert.False(field.upgrades[2].btn!.interactable);
        Assert.Contains("3", UI.ui.menuUI!.Transform.Find("StarWallet/Amount")!.Entity.GetBehaviour<Text>()!.text);

        // The next step costs 4: three stars do not buy it, and a press of the greyed button changes nothing.
        Tap(world, field.upgrades[1]);
        Assert.False(Buy.interactable);
        // The tap lands on the button although it is not interactable; level and wallet must both
        // stay as they were.
        Tap(world, Buy);
        Assert.Equal((1, 3), (field.currentLevel, CurrencyManager.cm.starsCount));
    }

    [Fact]
    public void AResetRefundsEveryBoughtStepOfItsGroupAndWritesZeros()
    {
        // Health bought to step 2 (2 + 4 stars), the field to step 1 (2 stars); the weapons keep theirs.
        var world = new GameWorld(store: GameWorld.StoreWithProgress(d =>
        {
            d.starsCount = 1;
            d.permaUpgradesGeneral = "2010000";
            d.permaUpgradesWeapons = "10000000";
        }));
        UI.ui.OnUpgradeButton(true);
        world.Step(2);

        var reset = UI.ui.upgradeUI!.Transform.Find("Reset")!.Entity.RequireBehaviour<Button>();
        Tap(world, reset);
        // The first press only asks.
        Assert.Equal((1, "2010000"), (CurrencyManager.cm.starsCount, Game.g.GetCurrentDataMode.permaUpgradesGeneral));
        Assert.Equal(Shown("confirm_again"), reset.GetBehaviourInChildren<Text>()!.text);
        Tap(world, reset);

        // The one star left plus refunds of 2 + 4 for health and 2 for the field makes 9. The
        // weapon step is not refunded, as its digits below show.
        Assert.Equal(9, CurrencyManager.cm.starsCount);
        Assert.Equal("0000000", Game.g.GetCurrentDataMode.permaUpgradesGeneral);
        Assert.Equal("10000000", Game.g.GetCurrentDataMode.permaUpgradesWeapons);
        Assert.All(UpgradesSystem.us.GeneralChains, chain => Assert.Equal(0, chain.currentLevel));
        Assert.True(UpgradesSystem.us.healthPermaUpgrades.upgrades[0].btn!.interactable);
        Assert.False(UpgradesSystem.us.healthPermaUpgrades.upgrades[1].btn!.interactable);
    }

    /// <summary>With an empty wallet, a reset's refund pays for the step it selects: its Buy button is live at once.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterAResetTheSelectedStepsBuyButtonTakesTheRefundedStars(bool weapons)
    {
        var world = new GameWorld(store: GameWorld.StoreWithProgress(d =>
        {
            d.starsCount = 0;
            // Both groups start with two steps bought in every chain, so whichever tab is reset
            // has stars to give back to the empty wallet.
            d.permaUpgradesGeneral = "2222222";
            d.permaUpgradesWeapons = "22222222";
        }));
        if (weapons) UI.ui.OnWeaponButton(true);
        else UI.ui.OnUpgradeButton(true);
        world.Step(2);

        var reset = (weapons ? UI.ui.weaponUI : UI.ui.upgradeUI)!.Transform.Find("Reset")!.Entity.RequireBehaviour<Button>();
        Tap(world, reset);
        Tap(world, reset);

        // After the reset the selected chain is the one with upgradeLevel 1. Single throws if no
        // chain or several match, so it also checks that only one is selected.
        var selected = (weapons ? UpgradesSystem.us.WeaponChains : UpgradesSystem.us.GeneralChains).Single(chain => chain.upgradeLevel == 1);
        // This confirms that the refund covers the price, so a dead button below cannot be blamed
        // on too few stars.
        Assert.True(CurrencyManager.cm.starsCount >= selected.GetUpgradePrice(0));
        Assert.Equal((Shown("UpgradeBuy"), true), (selected.buyButton!.GetBehaviourInChildren<Text>()!.text, selected.buyButton.interactable));
    }

    /// <summary>
    /// The first digit raises health: two steps give 140 and four give 200. The second digit adds
    /// turret placements: two steps lift 4 to 6, and four steps still give 6.
    /// </summary>
    [Theory]
    [InlineData("0000000", 100f, 4)]
    [InlineData("2200000", 140f, 6)]
    [InlineData("4400000", 200f, 6)]
    public void BoughtStepsAreInForceAtTheNextLevelStart(string general, float health, int placements)
    {
        var world = new GameWorld(store: GameWorld.StoreWithProgress(d => d.permaUpgradesGeneral = general));

        world.StartLevel(1);
        world.Step();

        Assert.Equal(health, Planet.p.maxHealth);
        Assert.Equal(placements, Planet.p.GetTurretPlacements.Count);
    }
}
