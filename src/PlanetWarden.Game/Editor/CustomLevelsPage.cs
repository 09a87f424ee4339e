using System.Globalization;
using System.Numerics;
using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The map's Custom page: the levels of the custom levels' folder, each with its verdict and the stars won on it (as
/// long as the level is the one they were won on), a button to play it and one to edit it. A file the level check
/// refuses is listed with its first problem and cannot be played. The map's Create button opens the editor on a new
/// level; both buttons sit in the map's menu bar. More levels than rows turn into pages, stepped by the arrows beside
/// Back.
/// </summary>
public sealed class CustomLevelsPage : Behaviour
{
    public const int Rows = 8;

    private GameContent content = null!;
    private CustomLevelStore? store;
    private Entity screen = null!;
    private readonly List<(Entity Row, Text Name, Text Verdict, Text Stars, Button Play, Button Edit)> rows = [];
    private Text empty = null!;
    private List<CustomLevelEntry> entries = [];
    private Button previous = null!;
    private Button next = null!;
    private int page;

    private int PageCount => Math.Max(1, (entries.Count + Rows - 1) / Rows);

    private int FirstShown => page * Rows;

    public static CustomLevelsPage AddTo(Scene scene, GameContent content, CustomLevelStore? store, Transform mapBar)
    {
        var screen = EditorUi.Screen(scene, nameof(CustomLevelsPage), 55, out var layout);
        var page = scene.CreateEntity("CustomLevelsLogic").AddBehaviour<CustomLevelsPage>();
        page.content = content;
        page.store = store;
        page.screen = screen;
        page.Build(scene, layout);
        OnBar(EditorUi.Button(scene, mapBar, "Create", Vector2.Zero, new Vector2(420f, 96f), "ui_button_green", page.Create, key: "create"), 0.08f, 0.47f);
        OnBar(EditorUi.Button(scene, mapBar, "Custom", Vector2.Zero, new Vector2(420f, 96f), "ui_button_blue", page.Open, key: "custom"), 0.53f, 0.92f);
        return page;
    }

    /// <summary>Between the map and its Upgrades and Weapons buttons, from the bar's foot as they are.</summary>
    private const float BarHeight = 270f;

    /// <summary>A share of the bar's width, as the bar's own buttons take, so both stay on the screen at any interface size.</summary>
    private static void OnBar(Button button, float from, float to)
    {
        var rect = button.RequireBehaviour<RectTransform>();
        rect.anchorMin = new Vector2(from, 0f);
        rect.anchorMax = new Vector2(to, 0f);
        rect.sizeDelta = new Vector2(0f, rect.sizeDelta.Y);
        rect.anchoredPosition = new Vector2(0f, BarHeight);
    }

    public bool IsOpen => screen.ActiveSelf;

    /// <summary>The editor on a new level, back to the map when it closes.</summary>
    public void Create() => LevelEditor.instance?.Open(null, null);

    public void Open()
    {
        screen.SetActive(true);
        Refresh();
        Log.Info($"CUSTOM LEVELS {entries.Count}");
    }

    public void Close() => screen.SetActive(false);

    private void Build(Scene scene, Transform root)
    {
        EditorUi.Caption(scene, root, "Title", new Vector2(0f, 860f), new Vector2(1000f, 90f), 60f, "custom_title").GetBehaviour<Text>()!.bold = true;
        empty = EditorUi.Caption(scene, root, "Empty", new Vector2(0f, 500f), new Vector2(960f, 120f), 38f, "custom_empty").GetBehaviour<Text>()!;
        for (var i = 0; i < Rows; i++)
        {
            var index = i;
            var row = EditorUi.Rect(scene, root, $"Row{i + 1}", new Vector2(0f, 720f - 125f * i), new Vector2(1040f, 110f)).Transform;
            var background = row.Entity.AddBehaviour<Image>();
            background.sprite = "ui_panel";
            background.sliced = true;
            background.raycastTarget = false;
            var name = EditorUi.Label(scene, row, "Name", new Vector2(-300f, 0f), new Vector2(400f, 90f), 34f, TextAlignment.MiddleLeft);
            var verdict = EditorUi.Label(scene, row, "Verdict", new Vector2(25f, 0f), new Vector2(220f, 90f), 30f);
            var stars = EditorUi.Label(scene, row, "Stars", new Vector2(180f, 0f), new Vector2(90f, 90f), 30f);
            var play = EditorUi.Button(scene, row, "Play", new Vector2(305f, 0f), new Vector2(140f, 80f), "ui_button_orange", () => Play(index), key: "play");
            var edit = EditorUi.Button(scene, row, "Edit", new Vector2(450f, 0f), new Vector2(140f, 80f), "ui_button_blue", () => Edit(index), key: "edit");
            rows.Add((row.Entity, name, verdict, stars, play, edit));
        }
        EditorUi.Button(scene, root, "Back", new Vector2(0f, -820f), new Vector2(420f, 96f), "ui_button_grey", Close, key: "back");
        previous = EditorUi.Button(scene, root, "Previous", new Vector2(-330f, -820f), new Vector2(150f, 96f), "ui_button_blue", () => Turn(-1), sign: "<");
        next = EditorUi.Button(scene, root, "Next", new Vector2(330f, -820f), new Vector2(150f, 96f), "ui_button_blue", () => Turn(1), sign: ">");
    }

    private void Turn(int by)
    {
        var to = Math.Clamp(page + by, 0, PageCount - 1);
        if (to == page) return;
        page = to;
        Refresh();
        Log.Info($"CUSTOM PAGE {page + 1}/{PageCount}");
    }

    private void Refresh()
    {
        entries = store?.List(content) ?? [];
        page = Math.Min(page, PageCount - 1);
        empty.Entity.SetActive(entries.Count == 0);
        previous.Entity.SetActive(PageCount > 1);
        next.Entity.SetActive(PageCount > 1);
        previous.interactable = page > 0;
        next.interactable = page < PageCount - 1;
        for (var i = 0; i < rows.Count; i++)
        {
            var (row, name, verdict, stars, play, edit) = rows[i];
            var shown = FirstShown + i;
            row.SetActive(shown < entries.Count);
            if (shown >= entries.Count) continue;
            var entry = entries[shown];
            play.interactable = edit.interactable = entry.Level is not null;
            if (entry.Level is not { } level)
            {
                name.text = entry.File;
                verdict.text = EditorUi.Text(Scene, "custom_broken");
                stars.text = "";
                continue;
            }
            var record = store!.Records.Of(entry.File, CustomLevelStore.Fingerprint(level, content));
            name.text = level.localizedName.Length > 0 ? CustomLevelFile.DisplayName(level, Scene.Services.TryGet<Localization>()) : entry.File;
            verdict.text = EditorUi.Text(Scene, record?.verdict is { } kind ? LevelEditor.VerdictKey(kind) : "not_tested");
            stars.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", record?.stars ?? 0, LevelContentCheck.StarCount);
        }
    }

    private void Play(int row)
    {
        var index = FirstShown + row;
        if (index >= entries.Count || entries[index].Level is not { } level) return;
        Close();
        CustomLevelPlay.instance?.Play(level, entries[index].File, store, Open);
    }

    private void Edit(int row)
    {
        var index = FirstShown + row;
        if (index >= entries.Count || entries[index].Level is not { } level) return;
        Close();
        LevelEditor.instance?.Open(level, entries[index].File, Open);
    }
}
