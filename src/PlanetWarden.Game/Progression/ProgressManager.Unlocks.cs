namespace PlanetWarden.Game;

/// <summary>Stand-in for the unlock milestones until their table lands: the hero stays locked.</summary>
public sealed partial class ProgressManager
{
    public bool UnlockHero => false;
}
