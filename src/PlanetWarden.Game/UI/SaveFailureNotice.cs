using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// A banner at the top of every screen while the game cannot save: that the progress could not be saved and why, in
/// the player's language. The progress stays in memory and every later save tries again (<see cref="Game.SaveFailure"/>);
/// the banner goes once one succeeds. It takes no pointer, so play goes on beneath it.
/// </summary>
public sealed class SaveFailureNotice : Behaviour
{
    public const string Table = "UI";
    public const string TitleKey = "save_failed";

    public Entity panel = null!;
    public LocalizedText reason = null!;

    private Game? game;

    public static string ReasonKey(StoreFault fault) => fault switch
    {
        StoreFault.DiskFull => "save_failed_disk_full",
        StoreFault.NotPermitted => "save_failed_not_permitted",
        StoreFault.TooLarge => "save_failed_too_large",
        _ => "save_failed_other",
    };

    /// <summary>The banner on a canvas of its own above every screen, hidden until a save fails.</summary>
    public static SaveFailureNotice AddTo(Scene scene)
    {
        var root = scene.CreateEntity(nameof(SaveFailureNotice));
        var canvas = root.AddBehaviour<Canvas>();
        canvas.sortingOrder = 100;
        canvas.receivesPointer = false;
        var notice = root.AddBehaviour<SaveFailureNotice>();

        notice.panel = scene.CreateEntity("Panel", root.Transform);
        var rect = notice.panel.AddBehaviour<RectTransform>();
        rect.anchoredPosition = new Vector2(0f, 640f);
        rect.sizeDelta = new Vector2(1000f, 200f);
        var background = notice.panel.AddBehaviour<Image>();
        background.color = new Color(0.45f, 0.06f, 0.08f, 0.92f);
        background.raycastTarget = false;
        Label(scene, notice.panel.Transform, "Title", new Vector2(0f, 45f), new Vector2(960f, 70f), 44f, bold: true).SetKey(Table, TitleKey);
        notice.reason = Label(scene, notice.panel.Transform, "Reason", new Vector2(0f, -35f), new Vector2(960f, 110f), 34f, bold: false);
        notice.panel.SetActive(false);
        return notice;
    }

    protected override void Start()
    {
        game = Game.g;
        game.SaveFailureChanged += Show;
        Show(game.SaveFailure);
    }

    protected override void OnDestroy()
    {
        if (game is not null) game.SaveFailureChanged -= Show;
    }

    private void Show(StoreUnavailableException? failure)
    {
        if (failure is not null) reason.SetKey(Table, ReasonKey(failure.Fault));
        panel.SetActive(failure is not null);
    }

    private static LocalizedText Label(Scene scene, Transform parent, string name, Vector2 at, Vector2 size, float fontSize, bool bold)
    {
        var entity = scene.CreateEntity(name, parent);
        var rect = entity.AddBehaviour<RectTransform>();
        rect.anchoredPosition = at;
        rect.sizeDelta = size;
        var text = entity.AddBehaviour<Text>();
        text.fontSize = fontSize;
        text.bold = bold;
        text.color = Color.White;
        text.raycastTarget = false;
        entity.AddBehaviour<TextLabel>();
        return entity.AddBehaviour<LocalizedText>();
    }
}
