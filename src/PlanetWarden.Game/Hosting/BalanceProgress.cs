namespace PlanetWarden.Game;

/// <summary>One level played by one strategy from every seed: the <paramref name="Done"/>th of <paramref name="Total"/>.</summary>
public sealed record BalanceProgress(int Done, int Total, int Level, BotStrategy Strategy, IReadOnlyList<BalanceRun> Runs);
