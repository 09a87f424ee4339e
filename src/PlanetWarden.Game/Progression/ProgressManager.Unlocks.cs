namespace PlanetWarden.Game;

/// <summary>Stand-in for the unlock milestones until their table lands: the skills and the hero are open from the first level.</summary>
public sealed partial class ProgressManager
{
    public bool UnlockHero => true;

    public bool UnlockSkill1 => true;

    public bool UnlockSkill2 => true;
}
