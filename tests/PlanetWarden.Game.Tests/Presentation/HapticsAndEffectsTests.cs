/*
 * Checks vibration and the turret-pop effect in a game world whose haptics service is replaced by
 * a recorder. The constructor builds that world for each test and keeps its host, which the effect
 * test uses to advance time. The vibration tests call the game through its statics and then
 * compare the recorder's list, so both the kind and the order of pulses count.
 */
using System.Numerics;
using PlanetWarden.Engine.Hosting;
using PlanetWarden.Engine.Services;

namespace PlanetWarden.Game.Tests.Presentation;

public sealed class HapticsAndEffectsTests
{
    private readonly RecordingHaptics haptics = new();
    private readonly HeadlessHost host;

    /// <summary>
    /// The recorder is handed over while the world is being built. It already exists then, because
    /// field initialisers run before the constructor body.
    /// </summary>
    public HapticsAndEffectsTests() => host = new GameWorld(services: scene => scene.Services.Set<IHaptics>(haptics)).Host;

    private static VibrationsManager Vibrations => Game.g.vibrationsManager;

    [Fact]
    public void WithVibrationsOffNothingVibratesAndSwitchingThemOnCountsAtTheNextCall()
    {
        var settings = Game.g.GetDataInGame.gameSetting;
        settings.disableVibrations = true;
        Vibrations.TryLightVibration();
        Vibrations.TryMediumVibration();
        Vibrations.TryWinVibration();
        Assert.Empty(haptics.Pulses);

        // The flag changes on the same settings object with no restart, so a manager that had
        // cached it at start would stay silent here.
        settings.disableVibrations = false;
        Vibrations.TryLightVibration();
        Vibrations.TryMediumVibration();
        Vibrations.TryWinVibration();
        Assert.Equal(["light", "medium", "default"], haptics.Pulses);
    }

    [Theory]
    [InlineData(false, new[] { "light", "medium" })]
    [InlineData(true, new string[0])]
    public void APlanetHitAndALostLevelPulseUnlessVibrationsAreOff(bool disabled, string[] expected)
    {
        Game.g.GetDataInGame.gameSetting.disableVibrations = disabled;
        UI.ui.OnPlayButton(1);
        WaveManager.wm.waveUIs[0].Press();

        // The hit accounts for "light" and the lost level for "medium", in that order.
        Planet.p.TakeDamage(1f);
        Game.g.EndGame(false);

        Assert.Equal(expected, haptics.Pulses);
    }

    [Fact]
    public void ATurretPopLivesThreeSecondsAndAResetRemovesItAtOnce()
    {
        var effects = EffectManager.instance;
        effects.PlayTurretPop(new Vector3(2f, 1f, 0f));
        host.Step();
        var pop = Assert.Single(effects.Transform.Children).Entity;
        Assert.Equal(new Vector3(2f, 1f, 0f), pop.Transform.Position);
        // Running 0.1 seconds past the lifetime keeps the check off the exact frame of expiry.
        host.RunFor(EffectManager.EffectSeconds + 0.1f);
        Assert.True(pop.IsDestroyed);

        effects.PlayTurretPop(Vector3.Zero);
        host.RunFor(1f);
        Game.g.ResetGame();
        host.Step();
        Assert.Empty(effects.Transform.Children);
        // A further full lifetime shows that nothing left over from the removed effect puts a
        // child back.
        host.RunFor(EffectManager.EffectSeconds);
        Assert.Empty(effects.Transform.Children);
    }

    private sealed class RecordingHaptics : IHaptics
    {
        public List<string> Pulses { get; } = [];
        public void Light() => Pulses.Add("light");
        public void Medium() => Pulses.Add("medium");
        public void DefaultVibration() => Pulses.Add("default");
    }
}
