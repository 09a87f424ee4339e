using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>
/// Stand-in for the campaign progress: the number of levels, the level being played and the hero milestone
/// (never reached until the unlock rules land). Stars of a won level are recorded by the full progress owner.
/// </summary>
public sealed class ProgressManager : Behaviour
{
    public static ProgressManager pm = null!;

    public int maxLevel = 20;
    public int curLevel = 1;
    public int wonLevels;

    public bool UnlockHero => false;

    public void UpdateLevelStars() => wonLevels++;

    protected override void Awake() => pm = this;
}
