namespace PlanetWarden.Desktop.Hosting;

/// <summary>Builds the scene the window runs, once the window and the sound device are ready.</summary>
public interface IGameSceneFactory
{
    /// <summary>Whether the first frames draw sprites; when not, the atlas loads after the first frame is shown.</summary>
    bool NeedsSpritesAtStart => true;

    IGameHostScene Create(GameHostContext context);
}
