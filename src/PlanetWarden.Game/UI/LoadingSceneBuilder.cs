using System.Numerics;
using PlanetWarden.Engine.Audio;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// Builds the loading scene: a starry backdrop, the title, a progress bar and the start button, all flat colours and
/// text so the first frame needs no sprite atlas, and the menu music that the game scene takes over. Its words come
/// from the string tables in the saved language; without tables (they are read again, and any fault in them reported,
/// by the game scene's load) it speaks English.
/// </summary>
public static class LoadingSceneBuilder
{
    public const string SceneName = "Loading";
    public const string MenuMusicClip = "music_menu";
    private const int Stars = 90;

    private static readonly Color Space = new(0.02f, 0.03f, 0.08f);
    private static readonly Color Title = new(0.78f, 0.93f, 1f);
    private static readonly Color Accent = new(0.28f, 0.83f, 0.78f);
    private static readonly Color Track = new(0.12f, 0.16f, 0.24f);

    /// <param name="store">Where the settings are read from, so muted music stays muted here too.</param>
    /// <param name="audio">The sound output; silence when null.</param>
    /// <param name="strings">The game's string tables, when they could be read.</param>
    public static Scene Build(IKeyValueStore store, IAudioBackend? audio, int seed, Localization? strings = null)
    {
        strings?.RestoreSelection(store);
        string Word(string key, string english) => strings?.TryGet(LoadingManager.StringTable, key, out var word) == true ? word : english;
        var scene = new Scene(seed, SceneName);
        scene.Services.Set(store);
        if (audio is not null) scene.Services.Set(audio);
        UIEventSystem.Install(scene);

        var canvas = scene.CreateEntity("LoadingCanvas");
        canvas.AddBehaviour<Canvas>();
        Panel(scene, canvas.Transform, "Backdrop", Vector2.Zero, Vector2.Zero, Space, stretch: true);
        for (var i = 0; i < Stars; i++)
        {
            var size = scene.EffectsRandom.Range(3f, 8f);
            var at = new Vector2(scene.EffectsRandom.Range(-540f, 540f), scene.EffectsRandom.Range(-960f, 960f));
            Panel(scene, canvas.Transform, $"Star{i}", at, new Vector2(size), Color.White.WithAlpha(scene.EffectsRandom.Range(0.25f, 0.9f)));
        }
        Label(scene, canvas.Transform, "Title", new Vector2(0f, 380f), new Vector2(1000f, 160f), "PLANET WARDEN", 110f, Title, bold: true);
        Label(scene, canvas.Transform, "Tagline", new Vector2(0f, 250f), new Vector2(1000f, 80f), Word("tagline", "Hold the line around your world"), 44f,
            Title.WithAlpha(0.7f), bold: false);

        var track = Panel(scene, canvas.Transform, "Progress", new Vector2(0f, -520f), new Vector2(640f, 18f), Track);
        var fill = Panel(scene, track.Entity.Transform, "Fill", Vector2.Zero, Vector2.Zero, Accent, stretch: true);
        fill.anchorMax = new Vector2(0f, 1f);

        var buttonImage = Panel(scene, canvas.Transform, "StartButton", new Vector2(0f, -700f), new Vector2(560f, 150f), Accent);
        buttonImage.Entity.GetBehaviour<Image>()!.raycastTarget = true;
        var button = buttonImage.Entity.AddBehaviour<Button>();
        button.interactable = false;
        button.targetGraphic = buttonImage.Entity.GetBehaviour<Image>();
        button.disabledColor = new Color(0.62f, 0.75f, 0.8f);
        var text = Label(scene, buttonImage.Entity.Transform, "Text", Vector2.Zero, new Vector2(540f, 140f), "", 64f, Space, bold: true);

        var manager = scene.CreateEntity("LoadingManager").AddBehaviour<LoadingManager>();
        manager.loadingWord = Word("loading", LoadingManager.DefaultLoadingWord);
        manager.playWord = Word("play", LoadingManager.PlayText);
        text.text = manager.LoadingTexts[0];
        manager.startButton = button;
        manager.buttonText = text;
        manager.progressFill = fill;

        var data = SaveData.Read(store);
        data.LoadSetting();
        var music = scene.CreateEntity("MenuMusic");
        music.Tag = AudioManager.MainMusicTag;
        var source = music.AddBehaviour<AudioSource>();
        source.clip = MenuMusicClip;
        source.loop = true;
        music.AddBehaviour<DontDestroyMusic>();
        source.Channel.Mute = data.gameSetting.muteMusic;
        return scene;
    }

    private static RectTransform Panel(Scene scene, Transform parent, string name, Vector2 at, Vector2 size, Color color, bool stretch = false)
    {
        var entity = scene.CreateEntity(name, parent);
        var rect = entity.AddBehaviour<RectTransform>();
        if (stretch)
        {
            rect.anchorMin = Vector2.Zero;
            rect.anchorMax = Vector2.One;
        }
        rect.sizeDelta = size;
        rect.anchoredPosition = at;
        var image = entity.AddBehaviour<Image>();
        image.color = color;
        image.raycastTarget = false;
        return rect;
    }

    private static Text Label(Scene scene, Transform parent, string name, Vector2 at, Vector2 size, string content, float fontSize, Color color, bool bold)
    {
        var entity = scene.CreateEntity(name, parent);
        var rect = entity.AddBehaviour<RectTransform>();
        rect.sizeDelta = size;
        rect.anchoredPosition = at;
        var text = entity.AddBehaviour<Text>();
        text.text = content;
        text.fontSize = fontSize;
        text.color = color;
        text.bold = bold;
        text.raycastTarget = false;
        return text;
    }
}
