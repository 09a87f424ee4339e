using PlanetWarden.Engine.Entities;
using PlanetWarden.Game;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>
/// <c>--editor [FILE]</c>: opens the level editor over the map on the first frame, on the level of FILE (checked
/// before the window opened) or a new one. A file of the custom levels' folder is saved back into itself; any other
/// is saved into that folder under its level's name.
/// </summary>
public sealed class EditorStart : Behaviour
{
    public LevelData? level;
    public string? path;

    public static void AddTo(Scene scene, LevelData? level, string? path)
    {
        var start = scene.CreateEntity(nameof(EditorStart)).AddBehaviour<EditorStart>();
        start.level = level;
        start.path = path;
    }

    protected override void Start()
    {
        if (LevelEditor.instance is not { } editor) return;
        editor.Open(level, OwnFile(editor));
    }

    /// <summary>The file's name when it lies in the custom levels' folder, else null (a new file there).</summary>
    private string? OwnFile(LevelEditor editor) =>
        path is not null && editor.LevelsFolder is { } folder
        && string.Equals(Path.GetDirectoryName(Path.GetFullPath(path)), Path.GetFullPath(folder), StringComparison.Ordinal)
            ? Path.GetFileName(path) : null;
}
