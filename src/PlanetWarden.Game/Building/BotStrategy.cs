namespace PlanetWarden.Game;

/// <summary>
/// A named way for the automatic player to play a level: the purchases it tries, first affordable wins, a few times
/// a second; whether it plays the skills and the hero; whether it starts waves early when that is safe. A strategy
/// with a <see cref="Pace"/> plays at a person's speed instead of at once.
/// </summary>
public sealed record BotStrategy(string Name, string Summary, BotStep[] Plan, bool PlaysSkills, bool StartsEarly, HumanPace? Pace = null)
{
    /// <summary>Builds first, then a field, then upgrades: the builder of <c>--autobuild</c>.</summary>
    public static readonly BotStrategy Greedy = new("greedy", "build on every placement, then a field, then upgrades",
        [BotStep.Build, BotStep.Field, BotStep.Upgrade, BotStep.UpgradeField], PlaysSkills: true, StartsEarly: false);

    public static readonly BotStrategy Turtle = new("turtle", "a field and its upgrades first, turret upgrades before new turrets",
        [BotStep.Field, BotStep.UpgradeField, BotStep.Upgrade, BotStep.Build], PlaysSkills: true, StartsEarly: false);

    public static readonly BotStrategy Rush = new("rush", "many cheap turrets, and the next wave early whenever it is safe",
        [BotStep.BuildCheapest, BotStep.Upgrade, BotStep.Field, BotStep.UpgradeField], PlaysSkills: true, StartsEarly: true);

    /// <summary>A person new to the game: turrets, then their upgrades, a field late; slow to react and never early.</summary>
    public static readonly BotStrategy Novice = new("novice",
        "a person new to the game: reacts after 2-3 s, buys one thing at a time when it looks at its wallet, uses the skills late, places the hero once, never calls a wave early",
        [BotStep.Build, BotStep.Upgrade, BotStep.Field, BotStep.UpgradeField], PlaysSkills: true, StartsEarly: false, HumanPace.Novice);

    /// <summary>Builds nothing and plays no skill: what a level gives a player who only watches the ship.</summary>
    public static readonly BotStrategy Idle = new("idle", "build nothing, play no skill (the ship alone)",
        [], PlaysSkills: false, StartsEarly: false);

    /// <summary>Every strategy, the ones that play first.</summary>
    public static readonly IReadOnlyList<BotStrategy> All = [Greedy, Turtle, Rush, Novice, Idle];

    public static BotStrategy? Find(string name)
    {
        foreach (var strategy in All)
            if (string.Equals(strategy.Name, name, StringComparison.OrdinalIgnoreCase)) return strategy;
        return null;
    }

    /// <summary>Whether it does anything at all; the idle strategy is the measure of a level left alone.</summary>
    public bool Plays => Plan.Length > 0 || PlaysSkills;
}
