namespace PlanetWarden.Game;

/// <summary>One row of a card's tip: what it measures, the figure now (none for a new build) and the figure it buys.</summary>
public readonly record struct TipFigure(string Label, string? Before, string After);
