/*
 * Checks the upgrade tables behind the cards by calling them directly instead of tapping: sale
 * refunds, field prices, tip texts and the localized texts of builds. A BuildField or GameWorld is
 * created first in every test, and only then are the tables reached through UpgradesSystem.us.
 * Where a test overwrites prices, multipliers or gun figures there, its expected numbers can be
 * worked out from the test alone.
 */
namespace PlanetWarden.Game.Tests.Building;

public sealed class InLevelUpgradeTests
{
    [Theory]
    [InlineData(2, 0, 0, 225)] // (100 + 150 + 200) / 2
    [InlineData(0, 0, 0, 50)]
    [InlineData(-1, 0, 0, 0)]
    [InlineData(2, 1, 1, 225)] // the rocket line's price step (its second) is not bought yet
    [InlineData(2, 2, 1, 191)] // each term cut on its own: (85 + 127 + 170) / 2
    public void ATurretSellsForHalfOfWhatItsBuildAndUpgradesCostAtTodaysMultiplier(int stage, int permanentLevel, int type, int refund)
    {
        _ = new BuildField();
        var tables = UpgradesSystem.us.autoCannonUpgrades;
        // Indexed by stage, with the build itself at 0. A sale at stage 2 therefore sums the first
        // three prices and leaves out 250, and stage -1, an empty slot, sums nothing.
        tables.upgradePrice = [100, 150, 200, 250];
        var line = type == Turret.MachineGun ? UpgradesSystem.us.mgTurretPermaUpgrades : UpgradesSystem.us.rocketTurretPermaUpgrades;
        line.currentLevel = permanentLevel;
        // The second step holds the price multiplier and counts only from line level 2. There 150
        // * 0.85 = 127.5 is cut to 127, and (85 + 127 + 170) / 2 gives 191.
        line.upgrades[1].effectValue = 0.85f;

        Assert.Equal(refund, tables.CalcSell(stage, type));
    }

    [Fact]
    public void SwitchingFieldsRefundsHalfTheUpgradesPaidForTheOldOneAndStartsTheNewAtLevelZero()
    {
        // Starting from nothing makes the final balance equal to the refund, as
        // UpgradeCurrentField itself charges no price.
        var field = new BuildField(resources: 0);
        var fields = UpgradesSystem.us.fieldUpgrades;
        fields.upgradePrice = [100, 60, 80, 120];

        fields.UpgradeCurrentField(0);
        fields.UpgradeCurrentField(0);
        fields.UpgradeCurrentField(0);
        // The first call raises field 0 at level 0 and its 100 is not counted; the next two add 60
        // and 80, hence a cashback of 140.
        Assert.Equal((0, 2, 140), (fields.currentField, fields.currentFieldUpgrade, fields.cashback));
        fields.UpgradeCurrentField(1);

        // Half of 140. The cashback must then restart at zero, or a later switch would refund the
        // same upgrades again.
        Assert.Equal(70, field.Resources);
        Assert.Equal((1, 0, 0), (fields.currentField, fields.currentFieldUpgrade, fields.cashback));
    }

    [Theory]
    [InlineData(-1, 0, 150)] // the first field is never free
    [InlineData(0, 0, 150)]
    [InlineData(0, 4, 0)] // with the permanent line above 3, switching costs nothing
    public void AnotherFieldCostsItsFirstPriceUnlessThePermanentLineMakesSwitchingFree(int active, int permanentLevel, int price)
    {
        _ = new BuildField();
        var fields = UpgradesSystem.us.fieldUpgrades;
        UpgradesSystem.us.fieldPermaUpgrades.currentLevel = permanentLevel;
        // Line level 4 also brings the price multiplier into force. At 1 it changes nothing, so
        // the 0 in the last case comes from free switching alone.
        UpgradesSystem.us.fieldPermaUpgrades.upgrades[1].effectValue = 1f;
        // With -1 no field is raised, which is the state before the first purchase.
        if (active >= 0) fields.UpgradeCurrentField(active);

        Assert.Equal(price, fields.GetUpgradePrice(2));
    }

    [Fact]
    public void TheUpgradeTipShowsTheStepWithOldValuesAndTheGroupTipTheTurretAsItStands()
    {
        _ = new BuildField();
        var tables = UpgradesSystem.us.autoCannonUpgrades;
        // Damage per second is fire rate times damage times projectiles: 2 * 1 * 1 = 2 here and
        // 2.5 * 1.2 * 1 = 3 for the next level.
        tables.mgUpgrades[0] = new MachineGunParams { firerate = 2f, damage = 1f, projectilesPerShot = 1 };
        tables.mgUpgrades[1] = new MachineGunParams { firerate = 2.5f, damage = 1.2f, projectilesPerShot = 1 };
        BuildField.Build(0, Turret.MachineGun, 0);
        var tip = BuildField.Group(0).TipGO!;

        tables.UpdateDescription(tip, BuildField.Slot(0));
        Assert.Equal(["2", "3", "2", "2.5"], Texts(tip));
        Assert.True(tip.stat1OldVal.Entity.ActiveSelf);

        // Reuses the tip just filled with a step, so the old values have to be cleared and hidden,
        // not merely left unset.
        tables.ShowCurrentDescription(tip, BuildField.Slot(0));
        Assert.Equal(["", "2", "", "2"], Texts(tip));
        Assert.False(tip.stat1OldVal.Entity.ActiveSelf);
        Assert.False(tip.stat1OldVal.Transform.Parent!.GetChild(1).Entity.ActiveSelf);
        Assert.Equal("Machine-gun turret", tip.buildName.text);
    }

    [Fact]
    public void EveryLanguageNamesAndDescribesEveryBuildAtEveryLevel()
    {
        var world = new GameWorld();
        var localization = world.Scene.Services.Get<PlanetWarden.Engine.Localization.Localization>();
        var tables = UpgradesSystem.us;
        var missing = new List<string>();
        for (var locale = 0; locale < localization.Locales.Count; locale++)
        {
            localization.SelectLocale(locale);
            // Field entries run from 0 up to and including the table's length, one more than it
            // has elements. Fields are checked over as many levels as the turret price table has.
            foreach (var (prefix, entries) in new[] { ("turret", 4), ("field", tables.fieldUpgrades.fieldUpgrades.Length + 1) })
            for (var e = 0; e < entries; e++)
            for (var level = 0; level < tables.autoCannonUpgrades.upgradePrice.Length; level++)
            foreach (var part in new[] { "name", "description" })
            {
                var key = $"{prefix}_{e}_{level}_{part}";
                // Gaps are collected with their locale code rather than asserted at once, so a
                // single failing run lists them all.
                if (string.IsNullOrWhiteSpace(localization.GetAsset(BuildDescription.AssetTable, key))) missing.Add($"{localization.SelectedLocale.Code}/{key}");
            }
        }

        Assert.Empty(missing);
    }

    /// <summary>Damage per second and shots per second, each old and new (rate "/s" dropped).</summary>
    private static string[] Texts(BuildTip tip) =>
        [tip.stat1OldVal.text, tip.stat1Val.text, tip.stat2OldVal.text.Replace("/s", ""), tip.stat2Val.text.Replace("/s", "")];
}
