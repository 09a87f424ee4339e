using System.Globalization;
using PlanetWarden.Engine.Input;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Engine.Time;

namespace PlanetWarden.Game.Tests.Player;

public sealed class StatisticsTests
{
    /// <summary>
    /// Every figure is whole (a rock of 0.45 health makes the wave sums fractional), the reference turrets are the
    /// level-0 turrets of their types with what they would be given in play.
    /// </summary>
    [Fact]
    public void F3ShowsWholeFiguresForTheWeaponTheTurretsAndEveryWaveAndHidesThemAgain()
    {
        var rock = GameWorld.StillEnemy(EnemyType.Asteroid);
        rock.maxHealth = 0.45f;
        var world = new GameWorld().StartCustomLevel(
            GameWorld.WaveOf(20f, 10f, GameWorld.Entry(rock, 0f, 3f, 1f), GameWorld.Entry(rock, 0f, 2.5f, 0.5f)),
            GameWorld.WaveOf(30.3f, 10f, GameWorld.Entry(rock, 0f, 10f, 2f)));
        var readout = world.Scene.Find("DamageReadout")!.RequireBehaviour<Statistics>();
        var weapon = Rocket.r!.mainWeapon!;
        var dps = weapon.baseDamage * (weapon.fireRate == 0f ? 1f : weapon.fireRate);
        var tables = UpgradesSystem.us.autoCannonUpgrades;

        PressF3(world);

        Assert.True(readout.panel!.ActiveInHierarchy);
        var figures = readout.stats[0].text.Split('\n');
        Assert.Equal($"Main Gun DPS: {Whole(dps)}", figures[0]);
        Assert.Equal($"Machine Gun Turret DPS: {Whole(tables.GetMGDamage(0) * tables.GetMGFirerate(0))}", figures[1]);
        Assert.All(figures[1..4], line => Assert.Matches(@"^(Machine Gun|Rocket|Arc Gun) Turret DPS: [1-9][0-9]*$", line));
        Assert.Contains("Turrets MAX damage output in Wave 2:", figures);
        Assert.DoesNotContain('.', readout.stats[0].text);
        // 0.45 health × (3 + 5) spawns, then 0.45 × 5.
        Assert.Equal($"Total enemy health in Wave 1: 4\nMain Gun MAX damage output: {Whole(dps * 20f)}\n\n" +
                $"Total enemy health in Wave 2: 2\nMain Gun MAX damage output: {Whole(dps * 30.3f)}\n\n",
            readout.stats[1].text);

        PressF3(world);
        Assert.False(readout.panel.ActiveInHierarchy);
        Assert.All(readout.stats, field => Assert.Equal("", field.text));
    }

    /// <summary>The wave's health is what its enemies spawn with at the difficulty the player chose.</summary>
    [Theory]
    [InlineData(Difficulty.Casual, "60")]
    [InlineData(Difficulty.Normal, "80")]
    [InlineData(Difficulty.Veteran, "90")]
    public void F3CountsTheWaveHealthAtTheChosenDifficulty(Difficulty chosen, string health)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(SaveData.GameSettingKey, JsonRecords.ToJson(new GameSetting { difficulty = chosen, difficultyChosen = true }));
        var rock = GameWorld.StillEnemy(EnemyType.Asteroid);
        rock.maxHealth = 10f;
        var world = new GameWorld(store: store).StartCustomLevel(GameWorld.WaveOf(20f, 10f, GameWorld.Entry(rock, 0f, 8f, 1f)));
        var readout = world.Scene.Find("DamageReadout")!.RequireBehaviour<Statistics>();

        PressF3(world);

        Assert.StartsWith($"Total enemy health in Wave 1: {health}\n", readout.stats[1].text);
    }

    /// <summary>The window hands the scene its frame intervals; the panel plots them and names their median and p99.</summary>
    [Fact]
    public void F3ShowsALiveFrameTimeGraphWithItsMedianAndP99ThatAllocatesNothingPerFrame()
    {
        var world = new GameWorld().StartCustomLevel(GameWorld.WaveOf(60f, 60f, GameWorld.Entry(GameWorld.StillEnemy(EnemyType.Asteroid), 0f, 1f, 1f)));
        var history = new FrameTimeHistory();
        world.Scene.Services.Set(history);
        for (var i = 0; i < FrameTimeHistory.Capacity; i++) history.Add(i % 40 == 39 ? 40f : 16.7f);

        PressF3(world);

        var readout = world.Scene.Find("DamageReadout")!;
        var graph = readout.GetBehaviourInChildren<FrameTimeGraph>()!;
        Assert.True(graph.IsActiveAndEnabled);
        Assert.Equal("p50 16.7 ms", graph.median!.text);
        Assert.Equal("p99 40.0 ms", graph.slowest!.text);
        // The newest frame is the rightmost bar: 40 ms of the graph's 50, drawn warm; the one before it 16.7 ms.
        var bars = graph.plot!.Transform.Children;
        Assert.Equal(FrameTimeHistory.Capacity, bars.Count);
        var newest = bars[^1].Entity.RequireBehaviour<Engine.UI.RectTransform>();
        Assert.Equal(0.8f, newest.anchorMax.Y, 3);
        Assert.Equal(graph.slowBarColor, newest.Entity.RequireBehaviour<Engine.UI.Image>().color);
        Assert.Equal(16.7f / 50f, bars[^2].Entity.RequireBehaviour<Engine.UI.RectTransform>().anchorMax.Y, 3);

        history.Add(60f);
        world.Step();
        Assert.Equal(1f, bars[^1].Entity.RequireBehaviour<Engine.UI.RectTransform>().anchorMax.Y);
        // A figure's text is made the first time it is seen; after that the frames allocate nothing.
        void Frames()
        {
            for (var i = 0; i < FrameTimeHistory.Capacity; i++)
            {
                history.Add(i % 2 == 0 ? 16.7f : 40f);
                world.Step();
            }
        }
        Frames();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static string Whole(float value) => MathF.Round(value, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);

    private static void PressF3(GameWorld world)
    {
        world.Scene.Input.SetKey(Key.F3, true);
        world.Step();
        world.Scene.Input.SetKey(Key.F3, false);
        world.Step();
    }
}
