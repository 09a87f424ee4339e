using System.Globalization;
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Time;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// One group of a wave on a line: the enemy (its picture, the previous and next of the enemy list), how many come
/// (worked out by the wave's own spawn rule), how often, after what delay, a button that takes the group out, and
/// the level check's problem with the group under it.
/// </summary>
internal sealed class GroupRow
{
    private readonly Entity row;
    private readonly Image picture;
    private readonly Text count;
    private readonly Text interval;
    private readonly Text delay;
    private readonly Text problem;

    private GroupRow(Entity row, Image picture, Text count, Text interval, Text delay, Text problem)
    {
        this.row = row;
        this.picture = picture;
        this.count = count;
        this.interval = interval;
        this.delay = delay;
        this.problem = problem;
    }

    /// <summary>What a group row's buttons do to its group (by its place in the wave shown).</summary>
    public interface IActions
    {
        void Enemy(int group, int step);
        void Count(int group, int step);
        void Interval(int group, int step);
        void Delay(int group, int step);
        void Remove(int group);
    }

    public static GroupRow Build(Scene scene, Transform parent, int group, float y, IActions actions)
    {
        var rect = EditorUi.Rect(scene, parent, $"Group{group + 1}", new Vector2(0f, y), new Vector2(1040f, 90f));
        var at = rect.Transform;
        var size = new Vector2(60f, 60f);
        Button Sign(string name, float x, string sign, Action press) =>
            EditorUi.Button(scene, at, name, new Vector2(x, 10f), size, "ui_button_grey", press, sign: sign);
        Sign("EnemyDown", -470f, "<", () => actions.Enemy(group, -1));
        var picture = EditorUi.Picture(scene, at, "Enemy", new Vector2(-400f, 10f), new Vector2(66f, 66f), "");
        Sign("EnemyUp", -330f, ">", () => actions.Enemy(group, 1));
        Sign("CountDown", -245f, "-", () => actions.Count(group, -1));
        var count = EditorUi.Label(scene, at, "Count", new Vector2(-175f, 10f), new Vector2(80f, 56f), 34f);
        Sign("CountUp", -105f, "+", () => actions.Count(group, 1));
        Sign("IntervalDown", -25f, "-", () => actions.Interval(group, -1));
        var interval = EditorUi.Label(scene, at, "Interval", new Vector2(55f, 10f), new Vector2(100f, 56f), 32f);
        Sign("IntervalUp", 135f, "+", () => actions.Interval(group, 1));
        Sign("DelayDown", 215f, "-", () => actions.Delay(group, -1));
        var delay = EditorUi.Label(scene, at, "Delay", new Vector2(295f, 10f), new Vector2(100f, 56f), 32f);
        Sign("DelayUp", 375f, "+", () => actions.Delay(group, 1));
        EditorUi.Button(scene, at, "Remove", new Vector2(470f, 10f), size, "ui_button_orange", () => actions.Remove(group), sign: "x");
        var problem = EditorUi.Label(scene, at, "Problem", new Vector2(0f, -33f), new Vector2(1020f, 28f), 22f);
        problem.color = EditorUi.ProblemColor;
        return new GroupRow(rect.Entity, picture, count, interval, delay, problem);
    }

    /// <summary>Shows the group, or hides the row when the wave has no group at its place.</summary>
    public void Show(EnemyWave.EnemyInWave? entry, float waveDuration, string? problemText)
    {
        row.SetActive(entry is not null);
        if (entry is null) return;
        picture.sprite = WavePreview.PictureOf(entry.enemyPrefab);
        count.text = EnemyWaveLogic.SpawnsOf(entry, waveDuration, GameClock.FixedStep).ToString(CultureInfo.InvariantCulture);
        interval.text = Seconds(entry.spawnInterval);
        delay.text = Seconds(entry.spawnStartTime);
        problem.text = problemText ?? "";
    }

    public static string Seconds(float seconds) => seconds.ToString("0.##", CultureInfo.InvariantCulture) + " s";
}
