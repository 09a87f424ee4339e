using PlanetWarden.Engine.Input;

namespace PlanetWarden.Desktop.Replays;

/// <summary>
/// A recorded run: what it was started with (seed, level, ship, the automatic player and its strategy, the saved game it began from, the content
/// version), every input the scene received with its frame, how many frames it ran and the RESULT lines it ended in.
/// A window run replays through the window's own scene; a headless run through the headless level run.
/// <see cref="RecordedBy"/> is the game version that wrote the file (null in files from before versions were written).
/// <see cref="Difficulty"/> is the one a headless run was told to play at (null: the saved game's own, as in files
/// from before it was written).
/// </summary>
public sealed record Replay(
    string ContentVersion,
    bool Headless,
    int Seed,
    int? Level,
    int? Ship,
    bool Autostart,
    Game.BotStrategy? Bot,
    bool SeenTutorials,
    string Store,
    long Steps,
    IReadOnlyList<InputEvent> Inputs,
    IReadOnlyList<string> Results,
    string? RecordedBy = null,
    Game.Difficulty? Difficulty = null);
