namespace PlanetWarden.Engine.UI;

public enum ScrollMovement
{
    /// <summary>The content goes wherever it is dragged or flung.</summary>
    Unrestricted,

    /// <summary>The content may be pulled past its limits with growing resistance and springs back when let go.</summary>
    Elastic,

    /// <summary>The content never leaves its limits.</summary>
    Clamped,
}
