namespace PlanetWarden.Engine.Services;

/// <summary>Short physical feedback: light and medium impacts and the device's default vibration.</summary>
public interface IHaptics
{
    void Light();
    void Medium();
    void DefaultVibration();
}
