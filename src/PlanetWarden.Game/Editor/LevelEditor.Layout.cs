/*
 * Creates the level editor's controls once, under the screen's root, and keeps those whose look
 * changes in fields and lists. No level data is read here: LevelEditor.Refresh later writes
 * values, problems and button states into the kept controls. Presses on the stepper rows go
 * through Change, which ends any typing, edits the draft and refreshes, so a callback never
 * updates a control itself. Positions count from the middle of the screen with y upwards, and
 * controls inside a row count from that row's middle.
 */
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>The editor's layout, top to bottom, in the 1080×1920 reference.</summary>
public sealed partial class LevelEditor
{
    /// <summary>
    /// AddTo must fill satelliteSpots before this call, since the satellite buttons are made from
    /// it. The lists of chips, satellite buttons and groups are only appended to, so a second call
    /// would double them.
    /// </summary>
    private void Build(Scene scene, Transform root)
    {
        EditorUi.Caption(scene, root, "Title", new Vector2(0f, 890f), new Vector2(1000f, 90f), 60f, "title").GetBehaviour<Text>()!.bold = true;
        name = StepperRow.Build(scene, root, "Name", 790f, "name", ("<", ">"), () => Rename(-1), () => Rename(1));
        // ShowTyping puts the description, not a fault, in this row's problem line, hence the dim
        // colour in place of the problem colour.
        name.Problem.color = EditorUi.DimColor;
        Field(scene, name, "NameField", name.Value.GetBehaviour<RectTransform>()!, () => StartTyping(nameField: true));
        Field(scene, name, "DescriptionField", name.Problem.GetBehaviour<RectTransform>()!, () => StartTyping(nameField: false));
        // The limits cut the last step short: 60 goes down to 35, 10, then 0, and the next press
        // up gives 25.
        resources = StepperRow.Build(scene, root, "Resources", 690f, "resources", ("-", "+"),
            () => Change(l => l.startingResources = Math.Max(0, l.startingResources - ResourceStep)),
            () => Change(l => l.startingResources = Math.Min(LevelContentCheck.MostStartingResources, l.startingResources + ResourceStep)));
        // The level stores an index counted from 0, while Refresh shows it plus one, so index 2
        // reads "3".
        planet = StepperRow.Build(scene, root, "Planet", 590f, "planet", ("<", ">"),
            () => Change(l => l.levelPlanet = Cycle(l.levelPlanet, -1, LevelContentCheck.PlanetTable)),
            () => Change(l => l.levelPlanet = Cycle(l.levelPlanet, 1, LevelContentCheck.PlanetTable)));
        sky = StepperRow.Build(scene, root, "Sky", 490f, "background", ("<", ">"),
            () => Change(l => l.levelBackground = Cycle(l.levelBackground, -1, LevelContentCheck.BackgroundTable)),
            () => Change(l => l.levelBackground = Cycle(l.levelBackground, 1, LevelContentCheck.BackgroundTable)));
        // Steps start from StandIn, the number Refresh shows, and not from the stored unlockLevel,
        // so a press always moves on from what the player sees.
        unlock = StepperRow.Build(scene, root, "Unlocks", 390f, "unlock", ("-", "+"),
            () => Change(l => l.unlockLevel = Math.Max(1, StandIn(l) - 1)),
            () => Change(l => l.unlockLevel = Math.Min(CustomLevelFile.CampaignLevels(content), StandIn(l) + 1)));
        BuildSatellites(scene, root, 290f);
        BuildWaveStrip(scene, root, 190f);
        // The callbacks read the wave field when pressed, so one row serves whichever wave is
        // picked. Refresh hides both buttons while the level has no waves, which keeps the index
        // valid.
        length = StepperRow.Build(scene, root, "WaveLength", 85f, "wave_length", ("-", "+"),
            () => Change(l => l.enemyWaves[wave].waveDuration = Math.Max(0f, l.enemyWaves[wave].waveDuration - WaveStep)),
            () => Change(l => l.enemyWaves[wave].waveDuration = Math.Min(LevelContentCheck.LongestSeconds, l.enemyWaves[wave].waveDuration + WaveStep)));
        // Refresh writes this caption itself with the wave's number in it, so the localized text
        // must not write its own.
        length.Caption.Enabled = false;
        Column(scene, root, "col_enemy", -400f, -10f);
        Column(scene, root, "col_count", -175f, -10f);
        Column(scene, root, "col_interval", 55f, -10f);
        Column(scene, root, "col_delay", 295f, -10f);
        // All the rows exist from the start, at -85 down to -445; Refresh hands null to those
        // beyond the wave's groups.
        for (var g = 0; g < MaxGroups; g++) groups.Add(GroupRow.Build(scene, root, g, -85f - 90f * g, this));
        addGroup = EditorUi.Button(scene, root, "AddGroup", new Vector2(0f, -530f), new Vector2(420f, 70f), "ui_button_blue", AddGroup, key: "add_group");
        undo = EditorUi.Button(scene, root, "Undo", new Vector2(-350f, -625f), new Vector2(320f, 86f), "ui_button_grey", () => History(true), key: "undo");
        redo = EditorUi.Button(scene, root, "Redo", new Vector2(0f, -625f), new Vector2(320f, 86f), "ui_button_grey", () => History(false), key: "redo");
        EditorUi.Button(scene, root, "Save", new Vector2(350f, -625f), new Vector2(320f, 86f), "ui_button_green", () => Save(), key: "save");
        EditorUi.Button(scene, root, "Play", new Vector2(-350f, -722f), new Vector2(320f, 86f), "ui_button_orange", Play, key: "play");
        EditorUi.Button(scene, root, "Test", new Vector2(0f, -722f), new Vector2(320f, 86f), "ui_button_blue", Test, key: "test");
        EditorUi.Button(scene, root, "Close", new Vector2(350f, -722f), new Vector2(320f, 86f), "ui_button_grey", Close, key: "close");
        status = EditorUi.Label(scene, root, "Status", new Vector2(0f, -800f), new Vector2(1020f, 50f), 30f);
        status.color = EditorUi.DimColor;
        results = EditorUi.Label(scene, root, "Results", new Vector2(-110f, -875f), new Vector2(800f, 130f), 28f, TextAlignment.MiddleLeft);
        // The bar takes the same place as the results text, so it starts hidden.
        progressBar = EditorUi.Rect(scene, root, "Progress", new Vector2(-110f, -875f), new Vector2(760f, 40f)).Entity;
        var track = progressBar.AddBehaviour<Image>();
        track.sprite = "ui_bar_bg";
        track.raycastTarget = false;
        // The fill is 8 smaller than the track each way, leaving a border of 4 all round.
        progress = EditorUi.Picture(scene, progressBar.Transform, "Fill", Vector2.Zero, new Vector2(752f, 32f), "ui_bar_fill");
        progress.preserveAspect = false;
        progress.fillMethod = ImageFillMethod.Horizontal;
        progress.fillAmount = 0f;
        progressBar.SetActive(false);
        cancel = EditorUi.Button(scene, root, "Cancel", new Vector2(400f, -875f), new Vector2(220f, 76f), "ui_button_orange", CancelTest, key: "cancel");
        // No test runs yet, and Refresh leaves this button's state alone, unlike undo and redo.
        cancel.interactable = false;
    }

    /// <summary>The satellites' row: a button per place the campaign puts satellites, lit while the level has one there.</summary>
    private void BuildSatellites(Scene scene, Transform root, float y)
    {
        var row = EditorUi.Rect(scene, root, "Satellites", new Vector2(0f, y), new Vector2(1040f, 100f)).Transform;
        EditorUi.Caption(scene, row, "Caption", new Vector2(StepperRow.LabelX - 60f, 12f), new Vector2(220f, 64f), 38f, "satellites", TextAlignment.MiddleLeft);
        // Refresh pairs button i with satelliteSpots[i], so the order must match. With the most
        // spots, four, the buttons stand at -150, 20, 190 and 360.
        for (var i = 0; i < satelliteSpots.Length; i++)
        {
            // A copy for each pass: the callbacks would otherwise share i, which is past the end
            // of the array once the loop is over.
            var spot = satelliteSpots[i];
            satelliteButtons.Add(EditorUi.Button(scene, row, $"Spot{i + 1}", new Vector2(-150f + 170f * i, 12f), new Vector2(160f, 64f), "ui_button_grey",
                () => ToggleSatellite(spot), key: SpotKey(spot)));
        }
        satellitesProblem = EditorUi.Label(scene, row, "Problem", new Vector2(0f, -38f), new Vector2(1020f, 34f), 26f);
        satellitesProblem.color = EditorUi.ProblemColor;
    }

    /// <summary>A see-through button over <paramref name="over"/> that a tap (or the focus keys) presses to type into it.</summary>
    private static void Field(Scene scene, StepperRow row, string name, RectTransform over, Action press)
    {
        // The button gets the same parent as the label, so the label's position and size can be
        // used unchanged.
        var button = EditorUi.Button(scene, row.Caption.Transform.Parent!, name, over.anchoredPosition, over.sizeDelta, "ui_button_grey", press);
        button.GetBehaviour<Image>()!.color = new Engine.Rendering.Color(1f, 1f, 1f, 0f);
        // A new button comes last in the row; taking the label's index puts it just before the
        // label instead.
        button.Transform.SetSiblingIndex(over.Transform.GetSiblingIndex());
    }

    /// <summary>
    /// Zero counts as top and as right: (-2, 0) gives "spot_top_left" and (0, -1) gives
    /// "spot_bottom_right".
    /// </summary>
    private static string SpotKey(Vector3 spot) => (spot.Y >= 0f ? "spot_top" : "spot_bottom") + (spot.X < 0f ? "_left" : "_right");

    private void BuildWaveStrip(Scene scene, Transform root, float y)
    {
        var strip = EditorUi.Rect(scene, root, "Waves", new Vector2(0f, y), new Vector2(1040f, 100f)).Transform;
        EditorUi.Caption(scene, strip, "Caption", new Vector2(StepperRow.LabelX - 60f, 12f), new Vector2(220f, 64f), 38f, "waves", TextAlignment.MiddleLeft);
        // Chips for all ten waves are made now, the last at 308, clear of the add button; Refresh
        // shows as many as the level has waves.
        for (var i = 0; i < MaxWaves; i++)
        {
            var index = i;
            waveChips.Add(EditorUi.Button(scene, strip, $"Wave{i + 1}", new Vector2(-250f + 62f * i, 12f), new Vector2(56f, 64f), "ui_button_blue",
                () => PickWave(index), sign: (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
        addWave = EditorUi.Button(scene, strip, "AddWave", new Vector2(400f, 12f), new Vector2(70f, 64f), "ui_button_green", AddWave, sign: "+");
        removeWave = EditorUi.Button(scene, strip, "RemoveWave", new Vector2(480f, 12f), new Vector2(70f, 64f), "ui_button_orange", RemoveWave, sign: "-");
        // Holds only problems with the list of waves as a whole; one inside a wave turns that
        // wave's chip orange, unless it is the picked one, which stays green.
        wavesProblem = EditorUi.Label(scene, strip, "Problem", new Vector2(0f, -38f), new Vector2(1020f, 34f), 26f);
        wavesProblem.color = EditorUi.ProblemColor;
    }

    private static void Column(Scene scene, Transform root, string key, float x, float y) =>
        EditorUi.Caption(scene, root, key, new Vector2(x, y), new Vector2(200f, 44f), 28f, key).GetBehaviour<Text>()!.color = EditorUi.DimColor;
}
