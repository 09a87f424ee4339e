using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>Stand-in for the hero panel of the HUD: shown exactly when the hero is unlocked.</summary>
public sealed class HeroUI : Behaviour
{
    public int heroIcon;

    public void SetHeroIcon(int iconID) => heroIcon = iconID;

    public void CheckUnlock() => Entity.SetActive(ProgressManager.pm.UnlockHero);
}
