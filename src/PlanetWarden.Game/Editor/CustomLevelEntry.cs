using PlanetWarden.Engine.Content;

namespace PlanetWarden.Game;

/// <summary>One file of the custom levels' folder: its level, or the problems that keep it from being played.</summary>
public sealed record CustomLevelEntry(string File, LevelData? Level, IReadOnlyList<ContentProblem> Problems);
