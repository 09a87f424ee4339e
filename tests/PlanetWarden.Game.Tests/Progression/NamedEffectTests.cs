using PlanetWarden.Game.Tests.Building;
using PlanetWarden.Game.Tests.Content;

namespace PlanetWarden.Game.Tests.Progression;

/// <summary>A permanent chain is read by the effect each step names, so the table may order its steps as it likes.</summary>
public sealed class NamedEffectTests
{
    private const string Table = "tables/perma-upgrades.json";

    /// <summary>The machine-gun turret chain's first step (fire rate) and third (price) change places when asked.</summary>
    [Theory]
    [InlineData(false, 1f, 1.2f)]
    [InlineData(true, 0.85f, 1f)]
    public void TheFirstBoughtStepOfTheMachineGunChainDoesWhatItNames(bool swapped, float priceFactor, float fireRateFactor)
    {
        using var content = new BrokenContent(copied: "tables");
        if (swapped)
            content.Replace(Table, @"(""mgTurretPermaUpgrades"".*?)(\{ ""effect"": ""FireRate""[^}]*\})(.*?)(\{ ""effect"": ""Price""[^}]*\})", "$1$4$3$2");
        // One step of the fifth general chain bought, as a saved game holds it.
        var store = GameWorld.StoreWithProgress(d => d.permaUpgradesGeneral = "0000100");
        new GameWorld(store: store, content: GameSceneBuilder.LoadContent(content.Root)).StartCustomLevel(GameWorld.WaveOf(600f, 600f));
        ProgressManager.pm.curLevel = 20;
        CardsManager.cm.UpdatePrices();
        var tables = UpgradesSystem.us.autoCannonUpgrades;

        var buildPrice = BuildField.Card(BuildField.Group(0), Turret.MachineGun).cardPrice;
        var turret = BuildField.Build(0, Turret.MachineGun, 0);

        Assert.Equal((int)(tables.upgradePrice[0] * priceFactor), buildPrice);
        Assert.Equal(tables.GetMGFirerate(0) * fireRateFactor, turret.FireRateAt(Turret.MachineGun, 0), 4);
    }
}
