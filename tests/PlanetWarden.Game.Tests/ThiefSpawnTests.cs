using System.Numerics;
using static PlanetWarden.Game.Tests.GameWorld;

namespace PlanetWarden.Game.Tests;

/// <summary>Where a wave's turret thief comes in: on the edge of the field nearest a turret it can take.</summary>
public sealed class ThiefSpawnTests
{
    /// <summary>
    /// Level 1 with a wave that sends one thief a second from its second second, turrets on the slots given, on a ring
    /// of four slots or, with the permanent slot line's second step, of six.
    /// </summary>
    private static GameWorld WaveOfThieves(int slots, params int[] turrets)
    {
        var store = slots == 6 ? StoreWithProgress(d => d.permaUpgradesGeneral = "0200000") : null;
        var world = new GameWorld(store: store).StartCustomLevel(WaveOf(60f, 5f, Entry(ContentEnemy("Thief"), 1f, 30f, 1f)));
        world.Step();
        Assert.Equal(slots, Planet.p.GetTurretPlacements.Count);
        foreach (var slot in turrets) Planet.p.GetTurretPlacements[slot].SetTurret(Turret.MachineGun);
        world.PressWaveButton();
        return world;
    }

    /// <summary>
    /// Four slots stand left, top, right and bottom; the thief comes in on that edge. Of six (left, then clockwise),
    /// the two left ones send it in on the left edge, the upper right one on the top, the lower right one on the bottom.
    /// </summary>
    [Theory]
    [InlineData(4, 0, -1f, 0f)]
    [InlineData(4, 1, 0f, 1f)]
    [InlineData(4, 2, 1f, 0f)]
    [InlineData(4, 3, 0f, -1f)]
    [InlineData(6, 0, -1f, 0f)]
    [InlineData(6, 1, -1f, 0f)]
    [InlineData(6, 2, 0f, 1f)]
    [InlineData(6, 3, 1f, 0f)]
    [InlineData(6, 4, 0f, -1f)]
    [InlineData(6, 5, -1f, 0f)]
    public void AWavesThiefEntersOnTheEdgeOfTheOnlyTurret(int slots, int slot, float side, float up)
    {
        var world = WaveOfThieves(slots, slot);

        world.StepUntil(() => world.Listed.Count > 0, 60 * 5);

        var thief = world.Listed[0].Transform.Position;
        var b = EnemySpawner.es.spawnBoundry;
        var edge = new Vector2(side == 0f ? thief.X : side < 0f ? b.X : b.XMax, up == 0f ? thief.Y : up < 0f ? b.Y : b.YMax);
        Assert.True(Vector2.Distance(edge, new Vector2(thief.X, thief.Y)) < 0.5f, $"the thief came in at {thief}, not on the edge by slot {slot}");
    }

    /// <summary>
    /// With turrets on the left and right slots, each turret in turn is taken with a 40 % chance until one is: the left
    /// one, walked first, draws 0.4 / (1 − 0.6 × 0.6) = 62.5 % of the thieves and the right one the rest.
    /// </summary>
    [Fact]
    public void OfTwoTurretsTheFirstDrawsFiveEighthsOfTheThieves()
    {
        _ = WaveOfThieves(4, 0, 2);
        var b = EnemySpawner.es.spawnBoundry;
        var left = 0;
        const int Thieves = 10_000;

        for (var i = 0; i < Thieves; i++)
        {
            var at = EnemySpawner.es.GetStealSpawnPosition();
            if (at.X == b.X) left++;
            else Assert.Equal(b.XMax, at.X);
        }

        Assert.InRange(left / (float)Thieves, 0.61f, 0.65f);
    }
}
