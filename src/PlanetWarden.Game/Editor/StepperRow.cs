using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// One field of the editor on a line: its name, a button down, the value (as text, a picture or both), a button up,
/// and under it the level check's problem with this field, if any.
/// </summary>
internal sealed class StepperRow
{
    public const float LabelX = -340f;
    public const float ValueX = 150f;

    private StepperRow(LocalizedText caption, Text value, Image picture, Text problem, Button down, Button up)
    {
        Caption = caption;
        Value = value;
        Picture = picture;
        Problem = problem;
        Down = down;
        Up = up;
    }

    public LocalizedText Caption { get; }
    public Text Value { get; }
    public Image Picture { get; }
    public Text Problem { get; }
    public Button Down { get; }
    public Button Up { get; }

    /// <param name="signs">The signs on the two buttons: "-" and "+" for an amount, "&lt;" and "&gt;" for a choice.</param>
    public static StepperRow Build(Scene scene, Transform parent, string name, float y, string key, (string Down, string Up) signs,
        Action down, Action up)
    {
        var row = EditorUi.Rect(scene, parent, name, new Vector2(0f, y), new Vector2(1040f, 100f)).Transform;
        var caption = EditorUi.Caption(scene, row, "Caption", new Vector2(LabelX, 12f), new Vector2(340f, 64f), 38f, key, Engine.UI.TextAlignment.MiddleLeft);
        var minus = EditorUi.Button(scene, row, "Down", new Vector2(ValueX - 250f, 12f), new Vector2(96f, 72f), "ui_button_grey", down, sign: signs.Down);
        var value = EditorUi.Label(scene, row, "Value", new Vector2(ValueX + 40f, 12f), new Vector2(300f, 64f), 38f);
        var picture = EditorUi.Picture(scene, row, "Picture", new Vector2(ValueX - 150f, 12f), new Vector2(72f, 72f), "");
        picture.Entity.SetActive(false);
        var plus = EditorUi.Button(scene, row, "Up", new Vector2(ValueX + 250f, 12f), new Vector2(96f, 72f), "ui_button_grey", up, sign: signs.Up);
        var problem = EditorUi.Label(scene, row, "Problem", new Vector2(0f, -38f), new Vector2(1020f, 34f), 26f);
        problem.color = EditorUi.ProblemColor;
        return new StepperRow(caption, value, picture, problem, minus, plus);
    }

    /// <summary>Shows the value and the first problem of the field (none: an empty line).</summary>
    public void Show(string value, string? problem, string? picture = null)
    {
        Value.text = value;
        Problem.text = problem ?? "";
        Picture.Entity.SetActive(picture is not null);
        if (picture is not null) Picture.sprite = picture;
    }
}
