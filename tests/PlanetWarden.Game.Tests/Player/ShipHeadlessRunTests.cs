using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Game.Tests.Player;

public sealed class ShipHeadlessRunTests
{
    /// <summary>Automatic aiming with the default ship and no turrets: the first level holds, the fifth falls.</summary>
    [Theory]
    [InlineData(1, 0, "won")]
    [InlineData(5, 0, "lost")]
    [InlineData(1, 7, "won")]
    public void AutomaticAimingDecidesTheLevel(int level, int ship, string outcome)
    {
        var output = new StringWriter();

        var code = HeadlessLevelRunner.Run(level, seed: 1, new MemoryKeyValueStore(), output, ship: ship);

        Assert.Equal(HeadlessLevelRunner.Success, code);
        Assert.Contains($"RESULT level={level} outcome={outcome} ", output.ToString());
    }
}
