using PlanetWarden.Engine.Content;

namespace PlanetWarden.Game;

/// <summary>
/// How a save of a custom level went: written to <see cref="File"/>; refused by the level check (nothing written,
/// <see cref="Problems"/> says why, each with its JSON path); or not written because another level has that file
/// (<see cref="IsTaken"/>: ask, then save again to replace it).
/// </summary>
public sealed record CustomLevelSave(string File, bool IsSaved, bool IsTaken, IReadOnlyList<ContentProblem> Problems)
{
    public static CustomLevelSave Saved(string file) => new(file, true, false, []);
    public static CustomLevelSave Taken(string file) => new(file, false, true, []);
    public static CustomLevelSave Refused(string file, IReadOnlyList<ContentProblem> problems) => new(file, false, false, problems);
}
