using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>
/// Stand-in for the campaign progress: the number of levels, the highest level open and the level being played; the
/// unlock milestones and their rules sit in the other part of the class. Stars of a won level are recorded by the
/// full progress owner.
/// </summary>
public sealed partial class ProgressManager : Behaviour
{
    public static ProgressManager pm = null!;

    public int maxLevel = 20;
    public int latestLevel = 1;
    public int curLevel = 1;
    public int wonLevels;

    public void UpdateLevelStars() => wonLevels++;

    protected override void Awake() => pm = this;
}
