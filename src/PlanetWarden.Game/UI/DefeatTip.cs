namespace PlanetWarden.Game;

/// <summary>The one piece of advice a lost level's panel gives, chosen from what happened in it.</summary>
public enum DefeatTip
{
    /// <summary>The left side had no turret while the right had some, and much of the damage came from the left.</summary>
    GuardLeft,
    GuardRight,
    /// <summary>Many blows of one small kind got through and no force field was up, though one could be bought.</summary>
    BuyField,
    /// <summary>The level was lost with enough resources left for a purchase.</summary>
    SpendResources,
    /// <summary>Nothing above stood out: the permanent upgrades on the map are the way on.</summary>
    BuyUpgrades,
}
