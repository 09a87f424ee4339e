/*
 * Checks that the three pulses each write one log line naming their kind, in call order, by
 * capturing lines that contain the HAPTIC: prefix.
 */
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Tests.Storage;

namespace PlanetWarden.Engine.Tests.Services;

public sealed class LogHapticsTests
{
    [Fact]
    public void EachPulseIsALogLineOfItsOwnKind()
    {
        IHaptics haptics = new LogHaptics();
        using var log = new LogCapture("HAPTIC: ");

        haptics.Light();
        haptics.Medium();
        haptics.DefaultVibration();

        Assert.Equal(["HAPTIC: light", "HAPTIC: medium", "HAPTIC: default"], log.Lines.Select(l => l.Message));
    }
}
