namespace PlanetWarden.Game;

/// <summary>One kind of purchase the automatic player can try; a strategy lists them in the order it tries them.</summary>
public enum BotStep
{
    /// <summary>A turret on the first empty placement, the unlocked types taken in turn so the defence is mixed.</summary>
    Build,

    /// <summary>The cheapest unlocked turret on the first empty placement.</summary>
    BuildCheapest,

    /// <summary>A force field while none is up: shield, then slowing, then splash.</summary>
    Field,

    /// <summary>The next step of the lowest-level turret.</summary>
    Upgrade,

    /// <summary>The next step of the field in force.</summary>
    UpgradeField,
}
