using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>Stand-in for the haptic pulses.</summary>
public sealed class VibrationsManager : Behaviour
{
    public void TryMediumVibration() { }

    public void TryLightVibration() { }
}
