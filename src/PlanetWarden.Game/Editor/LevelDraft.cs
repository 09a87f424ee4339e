using System.Text.Json;
using PlanetWarden.Engine.Content;

namespace PlanetWarden.Game;

/// <summary>
/// The level being edited, with its undo and redo: each edit keeps the level as it was (as its file's text, so an
/// undo gives back exactly what was there), and a new edit forgets what could be redone. <see cref="File"/> is the
/// file it was saved to or opened from, so saving again writes there; <see cref="Problems"/> is the level check's
/// list for what is on screen, refreshed after every change.
/// </summary>
public sealed class LevelDraft
{
    private readonly GameContent content;
    private readonly Stack<string> undo = new();
    private readonly Stack<string> redo = new();

    public LevelDraft(GameContent content, LevelData level, string? file)
    {
        this.content = content;
        Level = level;
        File = file;
        Problems = Check();
    }

    public LevelData Level { get; private set; }
    public string? File { get; set; }
    public IReadOnlyList<ContentProblem> Problems { get; private set; }
    public bool CanUndo => undo.Count > 0;
    public bool CanRedo => redo.Count > 0;

    /// <summary>What the draft holds, as its file would.</summary>
    public string Text => CustomLevelFile.ToJson(Level, content);

    /// <summary>A new level: one wave of asteroids, the resources and stars of the campaign's start.</summary>
    public static LevelData NewLevel(GameContent content, string name)
    {
        var first = content.Records<LevelData>(GameSceneBuilder.LevelsFolder)[0];
        var level = Copy(content, CustomLevelFile.ToJson(first, content));
        level.localizedName = name;
        level.localizedDescription = "";
        level.unlockLevel = 1;
        level.enemyWaves.RemoveRange(1, level.enemyWaves.Count - 1);
        return level;
    }

    /// <summary>Applies <paramref name="change"/> to the level, keeping the level before it for undo.</summary>
    public void Edit(Action<LevelData> change)
    {
        var before = Text;
        change(Level);
        if (Text == before) return;
        undo.Push(before);
        redo.Clear();
        Problems = Check();
    }

    public void Undo() => Swap(undo, redo);

    public void Redo() => Swap(redo, undo);

    /// <summary>The problems whose JSON path is <paramref name="path"/> or inside it.</summary>
    public IEnumerable<ContentProblem> ProblemsAt(string path) =>
        Problems.Where(p => p.JsonPath == path || p.JsonPath.StartsWith(path + ".", StringComparison.Ordinal) || p.JsonPath.StartsWith(path + "[", StringComparison.Ordinal));

    private void Swap(Stack<string> from, Stack<string> to)
    {
        if (from.Count == 0) return;
        to.Push(Text);
        Level = Copy(content, from.Pop());
        Problems = Check();
    }

    private List<ContentProblem> Check() => CustomLevelFile.Problems(Level, File ?? CustomLevelStore.FileNameFor(Level.localizedName), content);

    private static LevelData Copy(GameContent content, string text) =>
        JsonSerializer.Deserialize<LevelData>(text, ContentRecords.CreateOptions(content.Templates))!;
}
