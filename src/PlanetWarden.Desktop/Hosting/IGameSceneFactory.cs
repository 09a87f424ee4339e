namespace PlanetWarden.Desktop.Hosting;

/// <summary>Builds the scene the window runs, once the window and the sound device are ready.</summary>
public interface IGameSceneFactory
{
    /// <summary>Whether the first frames draw sprites; when not, the atlas loads after the first frame is shown.</summary>
    bool NeedsSpritesAtStart => true;

    /// <summary>Reads and checks what the scene is made of before the window opens; nothing by default.</summary>
    void Prepare(string contentDirectory)
    {
    }

    /// <summary>Why the scene cannot open level <paramref name="level"/>, once prepared; null when it can (or opens no level).</summary>
    string? RefuseLevel(int level) => null;

    /// <summary>What keeps the editor from opening the level in <paramref name="file"/>, once prepared; none by default.</summary>
    IReadOnlyList<Engine.Content.ContentProblem> EditorFileProblems(string file) => [];

    IGameHostScene Create(GameHostContext context);
}
