namespace PlanetWarden.Engine.Tweens;

/// <summary>How a looping tween starts its next pass.</summary>
public enum LoopType
{
    /// <summary>Every pass plays from the start again.</summary>
    Restart,

    /// <summary>Passes alternate forward and backward, so an even number of passes ends where it began.</summary>
    Yoyo,
}
