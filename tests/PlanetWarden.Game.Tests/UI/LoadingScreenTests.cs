using PlanetWarden.Engine.Audio;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Scenes;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game.Tests.Screens;

/// <summary>The loading scene in front of the real game scene, switched by the scene director as the window does.</summary>
public sealed class LoadingScreenTests
{
    private const string MenuMusic = "music_menu";

    private readonly MemoryKeyValueStore store = new();
    private readonly SilentAudioBackend backend = new();
    private readonly SceneDirector director;
    private readonly LoadingManager manager;

    public LoadingScreenTests()
    {
        var loading = LoadingSceneBuilder.Build(store, backend, seed: 1);
        director = new SceneDirector(loading);
        // The content is already read, so the scene is ready at once: the screen's own waits are all that is left.
        director.Add(() => SceneLoader.LoadAsync(_ => GameWorld.Content,
            (content, joining) => GameSceneBuilder.Build(content, store, 1, next =>
            {
                next.Services.Set<IAudioBackend>(backend);
                joining(next);
            })));
        manager = loading.Find("LoadingManager")!.RequireBehaviour<LoadingManager>();
    }

    [Fact]
    public void TheTextCyclesAndTheButtonCannotBePressedBeforeItReadsPlayAfterAtLeastTwoSeconds()
    {
        var seen = new HashSet<string>();
        while (manager.buttonText.text != LoadingManager.PlayText)
        {
            Assert.True(frames < 60 * 30, "the button never offered Play");
            seen.Add(manager.buttonText.text);
            Assert.False(manager.startButton.IsInteractable, $"live at frame {frames} reading '{manager.buttonText.text}'");
            TapButton();
            Assert.True(manager.scene?.AllowActivation != true || manager.buttonText.text == LoadingManager.PlayText,
                "a press before Play let the scene open");
            if (frames is 96 or 97) Assert.Equal("Loading...", manager.buttonText.text);
        }

        Assert.Equal(["Loading.", "Loading..", "Loading..."], seen.Order());
        Assert.True(frames >= 2 * 60, $"Play came after {frames} frames");
        Assert.True(manager.startButton.IsInteractable);
    }

    [Fact]
    public void PlayOpensTheGameSceneAndTheMenuMusicPlaysOnInItOnce()
    {
        StepUntil(() => manager.startButton.IsInteractable);
        var music = Assert.Single(Playing(MenuMusic));

        TapButton();
        TapButton();
        Assert.True(manager.scene!.AllowActivation);
        StepUntil(() => director.Active.Name == "Game");
        director.Active.Step();

        Assert.NotNull(Game.g);
        Assert.Same(director.Active, Game.g.Scene);
        Assert.Same(music, Assert.Single(Playing(MenuMusic)));
        var tagged = new List<Entity>();
        director.Active.FindAllWithTag(AudioManager.MainMusicTag, tagged);
        Assert.Same(AudioManager.am.musicMenuSource.Entity, Assert.Single(tagged));

        AudioManager.am.SwitchToLevel();
        Assert.Empty(Playing(MenuMusic));
    }

    private int frames;

    private List<SilentVoice> Playing(string clip) => backend.Voices.Where(v => v.ClipId == clip && v.IsPlaying).ToList();

    /// <summary>A press and release on the button's centre, a frame apart, on whichever scene is running.</summary>
    private void TapButton()
    {
        var scene = director.Active;
        var centre = manager.startButton.Entity.RequireBehaviour<RectTransform>().ScreenRect.Center;
        scene.Input.PressPointer(centre);
        Step();
        director.Active.Input.ReleasePointer(centre);
        Step();
    }

    private void StepUntil(Func<bool> condition)
    {
        for (var i = 0; i < 60 * 30 && !condition(); i++) Step();
        Assert.True(condition(), "the awaited state never came");
    }

    /// <summary>
    /// One frame of the running scene. The content is read on a worker: once the load has begun this waits for the
    /// worker to finish, so what the screen shows depends on frames alone.
    /// </summary>
    private void Step()
    {
        var loading = manager.scene;
        director.Active.Step();
        frames++;
        if (loading is null && manager.scene is { } started)
        {
            started.Decoded.Wait();
            Assert.True(started.Progress >= SceneLoadOperation.ReadyProgress, $"the game scene's content was read to {started.Progress:P0} only");
        }
    }
}
