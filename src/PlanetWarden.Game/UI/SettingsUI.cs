using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>Stand-in for the settings screen: the map's settings button opens and closes its panel.</summary>
public sealed class SettingsUI : Behaviour
{
    public void SetActive(bool show) => Entity.SetActive(show);
}
