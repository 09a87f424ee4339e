using System.Globalization;
using System.Numerics;
using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The level editor's screen, over the map: the level's name and description (typed, see <see cref="StartTyping"/>),
/// starting resources, planet and sky, the campaign level it builds as (what may be built), its satellites (at the
/// places the campaign puts them), its waves as a strip of numbered waves and, for the wave picked, its length and its
/// groups of enemies. Every change can be undone and redone. The level check runs after each change and its problems
/// stand under the field they concern; Save refuses a level it finds fault with and says so, and asks before it
/// replaces another level's file. Play runs the level in the window and comes back here when it ends; Test works out
/// its verdict in the background (<see cref="IVerdictService"/>) with a progress bar and a cancel button while the
/// editor stays usable. Every control is a button, so the focus keys and a pad reach them all.
/// </summary>
public sealed partial class LevelEditor : Behaviour, GroupRow.IActions
{
    public const int MaxWaves = 10;
    public const int MaxGroups = 5;
    public const int NameSuggestions = 8;
    public const int ResourceStep = 25;
    public const float IntervalStep = 0.25f;
    public const float DelayStep = 1f;
    public const float WaveStep = 2f;
    public const int VerdictSeeds = 3;
    public const int MaxSatellites = 4;

    public static LevelEditor? instance => GameScene.Find<LevelEditor>();

    private GameContent content = null!;
    private CustomLevelStore? store;
    private Entity screen = null!;
    private LevelDraft draft = null!;
    private int wave;
    private string? replacing;
    private VerdictJob? job;
    private string? jobFingerprint;
    private string? jobFile;
    private Action? closed;
    private Enemy[] enemies = [];
    private SpriteTables? pictures;

    private StepperRow name = null!, resources = null!, planet = null!, sky = null!, unlock = null!, length = null!;
    private readonly List<Button> waveChips = [];
    private Button addWave = null!, removeWave = null!, addGroup = null!, undo = null!, redo = null!, cancel = null!;
    private Text wavesProblem = null!, status = null!, results = null!;
    private Image progress = null!;
    private Entity progressBar = null!;
    private readonly List<GroupRow> groups = [];
    private readonly List<Button> satelliteButtons = [];
    private Text satellitesProblem = null!;
    private Vector3[] satelliteSpots = [];
    private SatelliteScript? satelliteKind;

    /// <summary>The screen's level, for tests and the custom page.</summary>
    public LevelDraft Draft => draft;
    public bool IsOpen => screen.ActiveSelf;

    /// <summary>Where the levels are saved; null when this game keeps no files.</summary>
    public string? LevelsFolder => store?.Folder;

    /// <summary>The editor's screen in the scene, closed; <paramref name="store"/> null where there is no data folder to save to.</summary>
    public static LevelEditor AddTo(Scene scene, GameContent content, CustomLevelStore? store)
    {
        var screen = EditorUi.Screen(scene, nameof(LevelEditor), 60, out var layout);
        var editor = scene.CreateEntity("LevelEditorLogic").AddBehaviour<LevelEditor>();
        GameScene.Join(editor);
        editor.content = content;
        editor.store = store;
        editor.screen = screen;
        editor.enemies = EnemyChoices(content);
        var campaignSatellites = content.Record<SatelliteLayout[]>(GameSceneBuilder.SatellitesFile);
        editor.satelliteKind = campaignSatellites.FirstOrDefault()?.satellite;
        editor.satelliteSpots = [.. campaignSatellites.Select(s => s.position).Distinct().OrderByDescending(p => p.Y).ThenBy(p => p.X).Take(MaxSatellites)];
        editor.pictures = SpriteAtlasIndex.Load(Path.Combine(content.Root, GameContentCheck.AtlasFile)).Tables;
        editor.draft = new LevelDraft(content, LevelDraft.NewLevel(content, ""), null);
        editor.Build(scene, layout);
        return editor;
    }

    /// <summary>
    /// Opens the screen on <paramref name="level"/> (a new level when null) from <paramref name="file"/> of the custom
    /// levels' folder; <paramref name="onClose"/> runs when the player leaves it.
    /// </summary>
    public void Open(LevelData? level, string? file, Action? onClose = null)
    {
        typing = null;
        draft = new LevelDraft(content, level ?? LevelDraft.NewLevel(content, EditorUi.Text(Scene, "name_1")), file);
        closed = onClose;
        wave = 0;
        replacing = null;
        status.text = "";
        screen.SetActive(true);
        Refresh();
        Log.Info($"EDITOR OPEN {file ?? "new"}");
    }

    public void Close()
    {
        FinishTyping();
        if (holdsKeyboard) ReleaseKeyboard();
        job?.Cancel();
        screen.SetActive(false);
        Log.Info("EDITOR CLOSED");
        closed?.Invoke();
    }

    /// <summary>The enemies a wave may send: every kind the campaign's waves send, in the order they first come, bosses included.</summary>
    private static Enemy[] EnemyChoices(GameContent content) =>
        [.. content.Records<LevelData>(GameSceneBuilder.LevelsFolder).SelectMany(l => l.enemyWaves).SelectMany(w => w.enemiesInWave)
            .Select(e => e.enemyPrefab).DistinctBy(e => e.Entity.Name)];

    private EnemyWave Wave => draft.Level.enemyWaves[wave];

    private void Change(Action<LevelData> edit)
    {
        FinishTyping();
        draft.Edit(edit);
        replacing = null;
        Refresh();
        Log.Info($"EDITOR EDIT waves={draft.Level.enemyWaves.Count} problems={draft.Problems.Count}");
    }

    private void Refresh()
    {
        var level = draft.Level;
        wave = Math.Clamp(wave, 0, Math.Max(0, level.enemyWaves.Count - 1));
        ShowTyping();
        resources.Show(level.startingResources.ToString(CultureInfo.InvariantCulture), Problem("$.startingResources"));
        planet.Show($"{level.levelPlanet + 1}", Problem("$.levelPlanet"), Sprite(LevelContentCheck.PlanetTable, level.levelPlanet));
        sky.Show($"{level.levelBackground + 1}", Problem("$.levelBackground"), Sprite(LevelContentCheck.BackgroundTable, level.levelBackground));
        unlock.Show(StandIn(level).ToString(CultureInfo.InvariantCulture), Problem("$.unlockLevel") ?? Problem("$.starPercentages"));
        for (var i = 0; i < satelliteButtons.Count; i++)
            satelliteButtons[i].GetBehaviour<Image>()!.sprite = SatelliteAt(level, satelliteSpots[i]) >= 0 ? "ui_button_green" : "ui_button_grey";
        satellitesProblem.text = Problem("$.satellites") ?? "";
        for (var i = 0; i < waveChips.Count; i++)
        {
            var chip = waveChips[i];
            chip.Entity.SetActive(i < level.enemyWaves.Count);
            chip.GetBehaviour<Image>()!.sprite = i == wave ? "ui_button_green" : draft.ProblemsAt($"$.enemyWaves[{i}]").Any() ? "ui_button_orange" : "ui_button_blue";
        }
        addWave.interactable = level.enemyWaves.Count < MaxWaves;
        removeWave.interactable = level.enemyWaves.Count > 0;
        wavesProblem.text = ProblemText(draft.Problems.FirstOrDefault(p => p.JsonPath == "$.enemyWaves")) ?? "";
        var hasWave = level.enemyWaves.Count > 0;
        length.Caption.Entity.SetActive(hasWave);
        length.Down.Entity.SetActive(hasWave);
        length.Up.Entity.SetActive(hasWave);
        if (hasWave)
        {
            var at = $"$.enemyWaves[{wave}]";
            length.Caption.GetBehaviour<TextLabel>()!.Text = string.Format(CultureInfo.InvariantCulture, EditorUi.Text(Scene, "wave_length"), wave + 1);
            length.Show(GroupRow.Seconds(Wave.waveDuration),
                Problem($"{at}.waveDuration") ?? Problem($"{at}.nextWaveAvailableTime") ?? ProblemText(draft.Problems.FirstOrDefault(p => p.JsonPath == $"{at}.enemiesInWave")));
        }
        else length.Show("", null);
        for (var g = 0; g < groups.Count; g++)
        {
            var entry = hasWave && g < Wave.enemiesInWave.Count ? Wave.enemiesInWave[g] : null;
            groups[g].Show(entry, hasWave ? Wave.waveDuration : 0f, entry is null ? null : Problem($"$.enemyWaves[{wave}].enemiesInWave[{g}]"));
        }
        addGroup.interactable = hasWave && Wave.enemiesInWave.Count < MaxGroups;
        undo.interactable = draft.CanUndo;
        redo.interactable = draft.CanRedo;
    }

    private int StandIn(LevelData level) => CustomLevelFile.StandInLevel(level, content);

    private string Sprite(string table, int index) =>
        pictures is { } tables && tables.HasList(table) && index >= 0 && index < tables.List(table).Count ? tables.List(table)[index] : "";

    private string? Problem(string path) => ProblemText(draft.ProblemsAt(path).FirstOrDefault());

    private string? ProblemText(ContentProblem? problem) =>
        problem is null ? null : string.Format(CultureInfo.InvariantCulture, EditorUi.Text(Scene, "problem"), problem.Message);

    private void Say(string key, params object[] values)
    {
        status.text = string.Format(CultureInfo.InvariantCulture, EditorUi.Text(Scene, key), values);
        Log.Info($"EDITOR {key.ToUpperInvariant()} {string.Join(' ', values)}".TrimEnd());
    }
}
