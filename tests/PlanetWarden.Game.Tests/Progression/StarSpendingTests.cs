using PlanetWarden.Engine.UI;
using static PlanetWarden.Game.Tests.Progression.PermaUpgradeTests;

namespace PlanetWarden.Game.Tests.Progression;

/// <summary>Stars spent and given back on the upgrade screen, pressed as a player presses, and what the next run finds.</summary>
public sealed class StarSpendingTests
{
    /// <summary>The field line's first step costs 2 stars: exactly 2 buy it.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void TheBuyButtonBuysWithExactlyEnoughStars(int stars, bool bought)
    {
        var world = OpenGeneralTab(stars);
        var field = UpgradesSystem.us.fieldPermaUpgrades;

        Tap(world, field.upgrades[0]);
        Assert.Equal(bought, Buy.interactable);
        Tap(world, Buy);

        Assert.Equal(bought ? 1 : 0, field.currentLevel);
        Assert.Equal(bought ? stars - 2 : stars, CurrencyManager.cm.starsCount);
    }

    /// <summary>The field line's four steps (2, 4, 6 and 9 stars) buy one after another, the last one too.</summary>
    [Fact]
    public void ALinesStepsBuyInTurnUpToItsLast()
    {
        var world = OpenGeneralTab(stars: 21);
        var field = UpgradesSystem.us.fieldPermaUpgrades;

        for (var step = 0; step < 4; step++)
        {
            Tap(world, field.upgrades[step]);
            Tap(world, Buy);
            Assert.Equal(step + 1, field.currentLevel);
        }

        Assert.Equal(0, CurrencyManager.cm.starsCount);
        _ = new GameWorld(store: world.Store);
        Assert.Equal(4, UpgradesSystem.us.fieldPermaUpgrades.currentLevel);
    }

    [Fact]
    public void TheNextRunFindsTheStarsLeftAfterABuyAndAllOfThemAfterAReset()
    {
        var world = OpenGeneralTab(stars: 7);
        var field = UpgradesSystem.us.fieldPermaUpgrades;
        Tap(world, field.upgrades[0]);
        Tap(world, Buy);
        Tap(world, field.upgrades[1]);
        Tap(world, Buy);

        var next = new GameWorld(store: world.Store);
        Assert.Equal(1, CurrencyManager.cm.starsCount);
        Assert.Equal(2, UpgradesSystem.us.fieldPermaUpgrades.currentLevel);

        UI.ui.OnUpgradeButton(true);
        next.Step(2);
        // Reset asks first: the second press gives the stars back.
        var reset = UI.ui.upgradeUI!.Transform.Find("Reset")!.Entity.RequireBehaviour<Button>();
        Tap(next, reset);
        Tap(next, reset);

        _ = new GameWorld(store: next.Store);
        Assert.Equal(7, CurrencyManager.cm.starsCount);
        Assert.Equal(0, UpgradesSystem.us.fieldPermaUpgrades.currentLevel);
    }
}
