using System.Globalization;
using PlanetWarden.Engine.Input;

namespace PlanetWarden.Game.Tests.Player;

public sealed class StatisticsTests
{
    [Fact]
    public void F3_shows_plain_figures_for_the_weapon_and_every_wave_and_hides_them_again()
    {
        var rock = GameWorld.StillEnemy(EnemyType.Asteroid);
        rock.maxHealth = 4f;
        var world = new GameWorld().StartCustomLevel(
            GameWorld.WaveOf(20f, 10f, GameWorld.Entry(rock, 0f, 3f, 1f), GameWorld.Entry(rock, 0f, 2.5f, 0.5f)),
            GameWorld.WaveOf(30f, 10f, GameWorld.Entry(rock, 0f, 10f, 2f)));
        var readout = world.Scene.Find("DamageReadout")!.RequireBehaviour<Statistics>();
        var weapon = Rocket.r!.mainWeapon!;
        var dps = weapon.baseDamage * (weapon.fireRate == 0f ? 1f : weapon.fireRate);

        PressF3(world);

        Assert.True(readout.panel!.ActiveInHierarchy);
        var figures = readout.stats[0].text.Split('\n');
        Assert.Equal($"Main Gun DPS: {MathF.Round(dps, MidpointRounding.ToEven)}", figures[0]);
        Assert.Equal(["Machine Gun Turret DPS: 0", "Rocket Turret DPS: 0", "Arc Gun Turret DPS: 0"], figures[1..4]);
        Assert.Contains("Turrets MAX damage output in Wave 2:", figures);
        // 4 health × (3 + 5) spawns, then 4 × 5.
        Assert.Equal(string.Create(CultureInfo.InvariantCulture,
                $"Total enemy health in Wave 1: 32\nMain Gun MAX damage output: {dps * 20f}\n\nTotal enemy health in Wave 2: 20\nMain Gun MAX damage output: {dps * 30f}\n\n"),
            readout.stats[1].text);

        PressF3(world);
        Assert.False(readout.panel.ActiveInHierarchy);
        Assert.All(readout.stats, field => Assert.Equal("", field.text));
    }

    private static void PressF3(GameWorld world)
    {
        world.Scene.Input.SetKey(Key.F3, true);
        world.Step();
        world.Scene.Input.SetKey(Key.F3, false);
        world.Step();
    }
}
