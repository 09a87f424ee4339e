using PlanetWarden.Engine.Scenes;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Game;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>
/// A player's start: the loading screen first, drawn before the sprite atlas is up, while the game scene's content is
/// read on a worker; "Play" opens the game scene, which the loading screen's menu music carries on into.
/// </summary>
public sealed class LoadingSceneFactory : IGameSceneFactory
{
    public bool NeedsSpritesAtStart => false;

    public IGameHostScene Create(GameHostContext context)
    {
        var store = new FileKeyValueStore(context.DataDirectory);
        try
        {
            var loading = LoadingSceneBuilder.Build(store, context.Audio, context.Seed, ReadStrings(context.ContentDirectory));
            var shortcuts = loading.CreateEntity("Loading shortcuts").AddBehaviour<Input.LoadingShortcuts>();
            shortcuts.autostart = context.Options.Autostart;
            var director = new SceneDirector(loading);
            director.Add(() => SceneLoader.LoadAsync(
                _ => GameSceneBuilder.LoadContent(context.ContentDirectory),
                (content, joining) => GameSceneFactory.Build(content, store, context, joining)));
            return new GameHostScene(director, store, store.ToJson());
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    /// <summary>The string tables for the screen's words; a fault in them is left for the game scene's load to report.</summary>
    private static Engine.Localization.Localization? ReadStrings(string contentDirectory)
    {
        try
        {
            return Engine.Localization.Localization.Load(Path.Combine(contentDirectory, GameSceneBuilder.StringsFolder));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            return null;
        }
    }
}
