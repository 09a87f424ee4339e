using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>
/// Stand-in for the campaign progress: the number of levels, the level being played and the skill and hero milestones
/// (open until the unlock rules land). Stars of a won level are recorded by the full progress owner.
/// </summary>
public sealed class ProgressManager : Behaviour
{
    public static ProgressManager pm = null!;

    public int maxLevel = 20;
    public int curLevel = 1;
    public int wonLevels;

    /// <summary>Until the milestones land, the skills and the hero are open from the first level.</summary>
    public bool UnlockHero => true;

    public bool UnlockSkill1 => true;

    public bool UnlockSkill2 => true;

    public void UpdateLevelStars() => wonLevels++;

    protected override void Awake() => pm = this;
}
