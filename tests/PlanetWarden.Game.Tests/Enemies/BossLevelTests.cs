namespace PlanetWarden.Game.Tests.Enemies;

public sealed class BossLevelTests
{
    private sealed record Fight(bool Won, List<(string Boss, BossPhase Phase)> Phases, int BossesSeen, float BossEndToLevelEnd, bool SlowedAtTheEnd);

    /// <summary>
    /// Plays a boss level from the map's start button with the automatic player (greedy, the campaign's upgrades
    /// bought as the balance run assumes); with <paramref name="planetHolds"/> the planet cannot break, so the level
    /// ends only once its boss and every wave are beaten. Records the fight's phases as the HUD announces them and
    /// every boss copy that came onto the field.
    /// </summary>
    private static Fight Play(int level, bool planetHolds, bool bot = true, int seed = 2)
    {
        var world = new GameWorld(seed, services: bot ? scene => scene.CreateEntity(nameof(AutoBuilder)).AddBehaviour<AutoBuilder>() : null);
        AssumedProgress.Apply(level, ship: 0);
        world.StartLevel(level);
        bool? won = null;
        Game.g.LevelEnded += win => won = win;
        var phases = new List<(string, BossPhase)>();
        var lastBossGone = 0f;
        var slowed = false;
        BossHPBar.instance!.PhaseShown += (boss, phase) =>
        {
            phases.Add((boss.Entity.Name, phase));
            lastBossGone = world.Scene.Clock.Time;
            slowed = PlaySpeed.ps.MomentRunning && world.Scene.Clock.TimeScale < 1f;
        };
        if (planetHolds) Planet.p.maxHealth = Planet.p.health = 1e9f;
        world.PressWaveButton();
        var bosses = new HashSet<Enemy>();
        world.StepUntil(() =>
        {
            foreach (var entity in world.Listed)
                if (entity.RequireBehaviour<Enemy>() is { IsBoss: true } boss) bosses.Add(boss);
            return won is not null;
        }, maxFrames: 60 * 60 * 20);
        return new Fight(won!.Value, phases, bosses.Count, world.Scene.Clock.Time - lastBossGone, slowed);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(20)]
    public void TheWarlordRetreatsAndHealsBeforeItDiesByDamageAndTheLevelEndsSoonAfter(int level)
    {
        var fight = Play(level, planetHolds: true);

        Assert.True(fight.Won);
        var phases = fight.Phases.Select(p => p.Phase).ToList();
        var retreat = phases.IndexOf(BossPhase.Retreat);
        var heal = phases.IndexOf(BossPhase.Heal);
        Assert.True(retreat >= 0 && heal > retreat, $"the Warlord retreated and then healed: {string.Join(", ", phases)}");
        Assert.Equal(BossPhase.Down, phases[^1]);
        Assert.Equal(1, phases.Count(p => p == BossPhase.Down));
        Assert.Equal(1, fight.BossesSeen);
        Assert.True(fight.SlowedAtTheEnd, "the defeat slowed the game for a moment");
        Assert.False(PlaySpeed.ps.MomentRunning);
        Assert.True(fight.BossEndToLevelEnd < 15f, $"the field stayed up {fight.BossEndToLevelEnd:F0} s after the boss went down");
        Assert.Equal(0f, BossHPBar.instance!.HealthRatio);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheOverlordSplitsIntoThreeMinionsAndEachOfThemIsShotDown(int seed)
    {
        var fight = Play(30, planetHolds: true, seed: seed);

        Assert.True(fight.Won);
        Assert.Equal(("Overlord", BossPhase.Split), fight.Phases[0]);
        Assert.Equal(Enumerable.Repeat(("OverlordMinion", BossPhase.Down), FinalBoss.MinionCount), fight.Phases.Skip(1));
        // The boss and its three minions: none left the field but by its split or by damage, none by ramming the ship.
        Assert.Equal(1 + FinalBoss.MinionCount, fight.BossesSeen);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(30)]
    public void ABossLevelIsLostWhenThePlanetBreaks(int level)
    {
        Assert.False(Play(level, planetHolds: false, bot: false).Won);
    }

    /// <summary>
    /// The headless run of level 30 as the balance run plays it (greedy, the campaign's upgrades): its BOSS lines show
    /// the split and then each of the three minions shot down, none lost from the field another way.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheHeadlessRunPrintsTheSplitAndEveryMinionDown(int seed)
    {
        var host = HeadlessLevelRunner.OpenScene(GameWorld.Content, seed, new Engine.Storage.MemoryKeyValueStore(), new FailingCrashReporter(), BotStrategy.Greedy);
        AssumedProgress.Apply(30, ship: 0);
        var output = new StringWriter();

        Assert.True(HeadlessLevelRunner.Play(host, 30, output, TextWriter.Null));

        var phases = output.ToString().Split('\n').Where(l => l.StartsWith("BOSS ", StringComparison.Ordinal)).Select(l => string.Join(' ', l.Split(' ')[..3])).ToList();
        Assert.Equal(["BOSS split name=Overlord", .. Enumerable.Repeat("BOSS down name=OverlordMinion", FinalBoss.MinionCount)], phases);
    }
}
