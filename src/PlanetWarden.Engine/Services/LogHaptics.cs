namespace PlanetWarden.Engine.Services;

/// <summary>Haptics where there is no motor: each pulse becomes a log line.</summary>
public sealed class LogHaptics : IHaptics
{
    public void Light() => Log.Info("HAPTIC: light");
    public void Medium() => Log.Info("HAPTIC: medium");
    public void DefaultVibration() => Log.Info("HAPTIC: default");
}
