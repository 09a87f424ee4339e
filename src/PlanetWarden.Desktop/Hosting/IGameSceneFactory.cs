namespace PlanetWarden.Desktop.Hosting;

/// <summary>Builds the scene the window runs, once the window, the atlas and the sound device are ready.</summary>
public interface IGameSceneFactory
{
    IGameHostScene Create(GameHostContext context);
}
