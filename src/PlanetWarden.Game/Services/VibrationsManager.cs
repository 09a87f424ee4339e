using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Services;

namespace PlanetWarden.Game;

/// <summary>
/// Short haptic impacts: light when the planet is hit, medium when a level is lost, unless the player switched
/// vibrations off. The setting is read on every call, so a change counts at once. Pulses go to the scene's haptics
/// (a gamepad's rumble in the window), else to the log.
/// </summary>
public sealed class VibrationsManager : Behaviour
{
    private IHaptics haptics = null!;

    public void TryLightVibration()
    {
        if (!Disabled) haptics.Light();
    }

    public void TryMediumVibration()
    {
        if (!Disabled) haptics.Medium();
    }

    public void TryWinVibration()
    {
        if (!Disabled) haptics.DefaultVibration();
    }

    private static bool Disabled => Game.g.GetDataInGame.gameSetting.disableVibrations;

    protected override void Awake() => haptics = Scene.Services.TryGet<IHaptics>() ?? new LogHaptics();

    protected override void Update() => haptics.Tick(Clock.UnscaledDeltaTime);
}
