namespace PlanetWarden.Game;

/// <summary>Which balance runs to play: every level by every strategy from seeds 1 to <see cref="Seeds"/>.</summary>
public sealed record BalancePlan(IReadOnlyList<BalanceLevel> Levels, IReadOnlyList<BotStrategy> Strategies, int Seeds,
    Difficulty Difficulty = Difficulty.Normal)
{
    /// <summary>The content's levels <paramref name="first"/> to <paramref name="last"/>.</summary>
    public static IReadOnlyList<BalanceLevel> Range(int first, int last) =>
        [.. Enumerable.Range(first, last - first + 1).Select(number => new BalanceLevel(number))];
}
