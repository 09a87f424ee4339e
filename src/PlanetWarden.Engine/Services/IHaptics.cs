namespace PlanetWarden.Engine.Services;

/// <summary>Short physical feedback: light and medium impacts and the device's default vibration.</summary>
public interface IHaptics
{
    void Light();
    void Medium();
    void DefaultVibration();

    /// <summary>Called every frame with the real time passed, so a device can end its pulses on time.</summary>
    void Tick(float seconds) { }
}
