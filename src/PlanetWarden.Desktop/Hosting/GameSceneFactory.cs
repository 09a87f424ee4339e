using PlanetWarden.Engine.Audio;
using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Scenes;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Game;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>The real game in the window: the game scene from the content, saved data in the player's folder (a replay's in memory).</summary>
public sealed class GameSceneFactory : IGameSceneFactory
{
    private GameContent? content;

    /// <exception cref="ContentException">Something in the content is wrong; every problem is listed.</exception>
    public void Prepare(string contentDirectory) => content = GameSceneBuilder.LoadContent(contentDirectory);

    /// <summary>The headless run's own check, on the content read in <see cref="Prepare"/>.</summary>
    public string? RefuseLevel(int level) => content is { } prepared ? LevelChoice.Refusal(level, LevelChoice.Count(prepared)) : null;

    public IReadOnlyList<ContentProblem> EditorFileProblems(string file)
    {
        try
        {
            CustomLevelFile.Read(file, content ?? throw new InvalidOperationException("The content is read first."));
            return [];
        }
        catch (ContentException e)
        {
            return e.Problems;
        }
    }

    public IGameHostScene Create(GameHostContext context)
    {
        var content = this.content ?? GameSceneBuilder.LoadContent(context.ContentDirectory);
        if (context.PlaybackStore is { } played)
        {
            var memory = MemoryKeyValueStore.FromJson(played);
            return new GameHostScene(new SceneDirector(Build(content, memory, context, joining: null)), memory, played);
        }
        var store = new FileKeyValueStore(context.DataDirectory);
        try
        {
            var storeAtStart = store.ToJson();
            return new GameHostScene(new SceneDirector(Build(content, store, context, joining: null)), store, storeAtStart);
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    /// <summary>The game scene with the window's services and its parts (<see cref="AddDesktopParts"/>).</summary>
    public static Scene Build(GameContent content, IKeyValueStore store, GameHostContext context, Action<Scene>? joining)
    {
        var scene = GameSceneBuilder.Build(content, store, context.Seed, joining: next =>
        {
            next.Services.Set<IAudioBackend>(context.Audio);
            next.Services.Set<ICrashReporter>(new LocalCrashReporter(context.DataDirectory));
            next.Services.Set<IAnalytics>(new LocalAnalytics(context.DataDirectory));
            next.Services.Set<IHaptics>(new Input.GamepadHaptics());
            next.Services.Set<IVerdictService>(new ProcessVerdictService(context.DataDirectory));
            joining?.Invoke(next);
        });
        var options = context.Options;
        AddDesktopParts(scene, options.Level, options.Autostart, options.Ship, options.Bot, options.SeenTutorials);
        if (options.Editor) EditorStart.AddTo(scene, options.EditorFile is { } file ? CustomLevelFile.Read(file, content) : null, options.EditorFile);
        return scene;
    }

    /// <summary>What the window adds to the game's scene: its shortcuts (and the level they open), the automatic player, the RESULT lines.</summary>
    public static LevelResultLine AddDesktopParts(Scene scene, int? level, bool autostart, int? ship, BotStrategy? bot, bool seenTutorials)
    {
        var shortcuts = scene.CreateEntity("Desktop shortcuts").AddBehaviour<Input.DesktopShortcuts>();
        shortcuts.startLevel = level;
        shortcuts.autostart = autostart;
        shortcuts.seenTutorials = seenTutorials;
        shortcuts.ship = ship;
        if (bot is { Plays: true }) scene.CreateEntity(nameof(AutoBuilder)).AddBehaviour<AutoBuilder>().strategy = bot;
        return scene.CreateEntity(nameof(LevelResultLine)).AddBehaviour<LevelResultLine>();
    }
}
