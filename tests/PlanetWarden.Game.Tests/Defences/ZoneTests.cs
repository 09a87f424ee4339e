/*
 * Drives the shared ZoneController by the effects of living enemies and by the palette switch.
 * Adding and removing effects moves a counter for each zone type, and the zone in force sets the
 * enemies' speed and the tint of the effect image. A BuildField has to exist before
 * ZoneController.zc is read.
 */
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Game.Tests.Hud;

namespace PlanetWarden.Game.Tests.Defences;

public sealed class ZoneTests
{
    [Fact]
    public void TheFourthLivingBaseSwitchesItsZoneAndADeathAtCountOneReturnsToNormal()
    {
        var world = new Building.BuildField();
        var zones = ZoneController.zc;
        var enemy = world.StillTarget(new(3f, 3f, 0f));
        for (var i = 0; i < 3; i++) zones.AddEnemyEffect(ZoneController.ZoneType.Frost);
        Assert.Equal(ZoneController.ZoneType.Normal, zones.currentZone);

        zones.AddEnemyEffect(ZoneController.ZoneType.Frost);
        Assert.Equal(ZoneController.ZoneType.Frost, zones.currentZone);
        Assert.Equal((int)ZoneController.ZoneType.Frost, zones.currentEnemyEffect);
        // The enemy was in play before the zone changed, so the new speed has to reach enemies
        // already spawned.
        Assert.Equal(zones.zoneEffects[1].enemySpeedMultiplier, enemy.enemyMovement.speedModifier);
        Assert.Equal(zones.zoneEffects[1].zoneColor, zones.effectImage!.color);

        // Frost's four effects still stand here: the zone that reaches four last takes over.
        for (var i = 0; i < 4; i++) zones.AddEnemyEffect(ZoneController.ZoneType.Toxic);
        Assert.Equal(ZoneController.ZoneType.Toxic, zones.currentZone);
        // Frost's count goes from 4 to 1, which leaves the zone alone.
        for (var i = 0; i < 3; i++) zones.RemoveEnemyEffect(ZoneController.ZoneType.Frost);
        Assert.Equal(ZoneController.ZoneType.Toxic, zones.currentZone);

        // Taking Frost's last effect ends the zone in force, even though that is Toxic and none of
        // its effects were removed.
        zones.RemoveEnemyEffect(ZoneController.ZoneType.Frost);
        Assert.Equal(ZoneController.ZoneType.Normal, zones.currentZone);
        Assert.Equal(-1, zones.currentEnemyEffect);
        Assert.Equal(1f, enemy.enemyMovement.speedModifier);
        Assert.Equal(0, zones.enemyEffectCounters[(int)ZoneController.ZoneType.Frost]);
    }

    /// <summary>
    /// The safe palette retints the zone in force the moment it is switched, and its three zone tints stay apart for
    /// every colour vision (the remap made the toxic green about the frost blue).
    /// </summary>
    [Fact]
    public void TheColourBlindPaletteRetintsTheZoneInForceInColoursApartForEveryVision()
    {
        _ = new Building.BuildField();
        var zones = ZoneController.zc;
        zones.SetZone(ZoneController.ZoneType.Toxic);
        var toxic = zones.zoneEffects[(int)ZoneController.ZoneType.Toxic];

        Accessibility.a.SetColorBlindSafe(true);
        // Read with no frame in between, so the switch itself has to retint the image.
        Assert.Equal(toxic.safeColor, zones.effectImage!.color);
        Accessibility.a.SetColorBlindSafe(false);
        Assert.Equal(toxic.zoneColor, zones.effectImage.color);

        // Entry 0 is left out. The length check matters because Assert.All passes on an empty
        // list.
        Color[] safe = [.. zones.zoneEffects.Skip(1).Select(zone => zone.safeColor)];
        Assert.Equal(3, safe.Length);
        Assert.All(ColourVision.ClosestPairs(safe), pair => Assert.True(pair.Distance > 0.4f, $"{pair.Vision}: {pair.Distance}"));
    }
}
