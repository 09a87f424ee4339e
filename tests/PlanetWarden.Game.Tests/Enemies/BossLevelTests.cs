namespace PlanetWarden.Game.Tests.Enemies;

public sealed class BossLevelTests
{
    /// <summary>
    /// Plays a boss level from the map's start button with the ship alone; with <paramref name="planetHolds"/> the
    /// planet cannot break, so the level ends only once its boss and every wave are beaten.
    /// </summary>
    private static (bool Won, bool BossSeen) Play(int level, bool planetHolds, string boss)
    {
        var world = new GameWorld(seed: 2).StartLevel(level);
        bool? won = null;
        Game.g.LevelEnded += win => won = win;
        if (planetHolds) Planet.p.maxHealth = Planet.p.health = 1e9f;
        world.PressWaveButton();
        var bossSeen = false;
        world.StepUntil(() =>
        {
            bossSeen |= world.Listed.Exists(e => e.Name == boss);
            return won is not null;
        }, maxFrames: 60 * 60 * 20);
        return (won!.Value, bossSeen);
    }

    [Theory]
    [InlineData(6, "Warlord")]
    [InlineData(7, "Overlord")]
    public void ABossLevelIsLostWhenThePlanetBreaksAndWonOnceItsBossIsBeaten(int level, string boss)
    {
        Assert.False(Play(level, planetHolds: false, boss).Won);

        var (won, bossSeen) = Play(level, planetHolds: true, boss);

        Assert.True(won);
        Assert.True(bossSeen);
        Assert.Equal(0f, BossHPBar.instance!.HealthRatio);
    }
}
