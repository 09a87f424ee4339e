namespace PlanetWarden.Game;

/// <summary>
/// Stand-in for the unlock milestones until their table lands: the skills and the hero are open from the first level,
/// unless a setting closes them.
/// </summary>
public sealed partial class ProgressManager
{
    public bool heroUnlocked = true;
    public bool skill1Unlocked = true;
    public bool skill2Unlocked = true;

    public bool UnlockHero => heroUnlocked;

    public bool UnlockSkill1 => skill1Unlocked;

    public bool UnlockSkill2 => skill2Unlocked;
}
