using System.Globalization;
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Tweens;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The floating reward texts of the HUD's reward layer, drawn under the HUD's panels. Labels are made ahead and
/// reused: each shows "+amount &lt;sprite=n&gt;" (the texts are kept per amount), pops from the template's scale to
/// 1.1 and back to 1, rises 2 units over 2 s and fades out, as a sequence would, then waits for the next kill. A
/// health reward on its own (a pickup's) holds still for 0.75 s first; a kill that restores health shows one label
/// with both, "+amount &lt;sprite=0&gt; +health &lt;sprite=1&gt;".
/// <para>
/// Choices of our own: a label starts inside the visible field (below the top bar, the level title and the wave button)
/// with room for its rise, and one that would start
/// over a label still showing moves a label's height down or up (the nearest free place of a few), so the rewards of
/// a crowd stay readable.
/// </para>
/// </summary>
public sealed class RewardLabels : Behaviour
{
    public const float Rise = 2f;
    public const float RiseSeconds = 2f;
    public const float HealthRewardDelay = 0.75f;
    private const float PopScale = 1.1f;
    private const float PopSeconds = 0.25f;
    private const float SettleSeconds = 0.3f;
    private const float FadeSeconds = 1.25f;
    private const int ReadyLabels = 48;
    private const int PlacesTried = 5;

    /// <summary>The HUD's parts at the top of the screen that the labels keep below.</summary>
    private static readonly string[] KeptClear = ["TopBar", "LevelTitle", "WaveTimer"];

    private readonly List<Label> labels = new();
    private readonly List<TextRun> parsed = new();
    private readonly Dictionary<float, string>[] texts = [new(), new()];
    private readonly Dictionary<(float, float), string> killTexts = new();
    private Entity? template;
    private RectTransform?[]? keptClear;

    /// <summary>Shows a reward at a world point; the label is the layer's last child while it shows.</summary>
    public void Show(Entity prefab, Vector3 enemyPos, float rewardAmount, bool hpReward) =>
        Show(prefab, enemyPos, TextOf(rewardAmount, hpReward), hpReward ? HealthRewardDelay : 0f);

    /// <summary>A kill's reward: its resources, and the health it restored in the same label when there was any.</summary>
    public void ShowKill(Entity prefab, Vector3 enemyPos, float resources, float health)
    {
        if (health <= 0f)
        {
            Show(prefab, enemyPos, resources, hpReward: false);
            return;
        }
        Show(prefab, enemyPos, KillTextOf(resources, health), 0f);
    }

    private void Show(Entity prefab, Vector3 enemyPos, string text, float wait)
    {
        if (!ReferenceEquals(prefab, template))
        {
            template = prefab;
            foreach (var old in labels) Destroy(old.Entity);
            labels.Clear();
            for (var i = 0; i < ReadyLabels; i++) labels.Add(Make(prefab, visible: false));
        }
        var label = TakeIdle() ?? Add(Make(prefab, visible: true));
        label.Transform.SetAsLastSibling();
        label.Text.text = text;
        label.Text.color = label.Colour;
        label.Transform.LocalScale = label.StartScale;
        label.Transform.Position = Place(label, enemyPos);
        label.Start = label.Transform.Position;
        label.Wait = wait;
        label.Elapsed = 0;
        label.ShownFrame = Clock.FrameCount;
        label.Showing = true;
        label.Entity.SetActive(true);
    }

    /// <summary>Makes the text of a reward ahead of the kill that shows it, so the first such kill costs nothing either.</summary>
    public void Prepare(float rewardAmount, bool hpReward) => TextMarkup.Parse(TextOf(rewardAmount, hpReward), parsed);

    /// <summary>The same for a kill that also gave health.</summary>
    public void PrepareKill(float resources, float health) => TextMarkup.Parse(KillTextOf(resources, health), parsed);

    protected override void Update()
    {
        var frame = Clock.FrameCount;
        var delta = Clock.DeltaTime;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!label.Showing || label.ShownFrame == frame) continue;
            label.Elapsed += delta;
            Animate(label);
        }
    }

    private static void Animate(Label label)
    {
        var t = (float)label.Elapsed - label.Wait;
        var transform = label.Transform;
        var start = label.Start;
        transform.Position = start with { Y = start.Y + Rise * Eased(t, RiseSeconds) };
        if (t >= 0f)
        {
            var scale = t < PopSeconds
                ? Vector3.Lerp(label.StartScale, new Vector3(PopScale), Eased(t, PopSeconds))
                : Vector3.Lerp(new Vector3(PopScale), Vector3.One, Eased(t - PopSeconds, SettleSeconds));
            transform.LocalScale = scale;
        }
        var fade = t - PopSeconds - SettleSeconds;
        if (fade >= 0f) label.Text.Alpha = label.Colour.A * (1f - Eased(fade, FadeSeconds));
        if (t + 1e-6f < RiseSeconds) return;
        label.Showing = false;
        label.Entity.SetActive(false);
    }

    private static float Eased(float elapsed, float duration) =>
        Easing.Evaluate(Easing.Default, Math.Clamp((elapsed + 1e-6f) / duration, 0f, 1f));

    private string KillTextOf(float resources, float health)
    {
        if (killTexts.TryGetValue((resources, health), out var text)) return text;
        text = TextOf(resources, hpReward: false) + " " + TextOf(health, hpReward: true);
        killTexts.Add((resources, health), text);
        return text;
    }

    private string TextOf(float amount, bool hpReward)
    {
        var known = texts[hpReward ? 1 : 0];
        if (known.TryGetValue(amount, out var text)) return text;
        text = "+" + amount.ToString(CultureInfo.InvariantCulture) + (hpReward ? " <sprite=1>" : " <sprite=0>");
        known.Add(amount, text);
        return text;
    }

    /// <summary>Keeps the label and its rise inside the field, and off the labels showing, where a few tries allow.</summary>
    private Vector3 Place(Label label, Vector3 at)
    {
        var half = HalfExtent(label);
        var field = Field();
        var first = Clamp(at, half, field);
        for (var k = 0; k < PlacesTried; k++)
        {
            var step = (k + 1) / 2 * (k % 2 == 1 ? -2f : 2f) * half.Y;
            var candidate = Clamp(at with { Y = at.Y + step }, half, field);
            if (!OverlapsShowing(label, candidate, half)) return candidate;
        }
        return first;
    }

    private bool OverlapsShowing(Label label, Vector3 at, Vector2 half)
    {
        for (var i = 0; i < labels.Count; i++)
        {
            var other = labels[i];
            if (!other.Showing || ReferenceEquals(other, label)) continue;
            var p = other.Transform.Position;
            if (MathF.Abs(p.X - at.X) < 2f * half.X && MathF.Abs(p.Y - at.Y) < 2f * half.Y) return true;
        }
        return false;
    }

    private static Vector3 Clamp(Vector3 at, Vector2 half, Rect field)
    {
        if (field.Width <= 0f || field.Height <= 0f) return at;
        var x = field.Width > 2f * half.X ? Math.Clamp(at.X, field.X + half.X, field.XMax - half.X) : field.Center.X;
        var top = field.YMax - half.Y - Rise;
        var y = top > field.Y + half.Y ? Math.Clamp(at.Y, field.Y + half.Y, top) : field.Center.Y;
        return at with { X = x, Y = y };
    }

    /// <summary>Half the label's world size at the largest it pops to.</summary>
    private static Vector2 HalfExtent(Label label)
    {
        var size = label.Rect?.Rect.Size ?? Vector2.Zero;
        var lossy = label.Transform.LossyScale;
        var pop = label.StartScale.X > 0f ? PopScale / label.StartScale.X : 1f;
        return new Vector2(0.5f * size.X * MathF.Abs(lossy.X) * pop, 0.5f * size.Y * MathF.Abs(lossy.Y) * pop);
    }

    /// <summary>The visible field: the spawn boundary around the planet, below the HUD's top of the screen.</summary>
    private Rect Field()
    {
        if (GameScene.Find<EnemySpawner>() is not { } spawner || GameScene.Find<Planet>() is not { } planet) return default;
        var b = spawner.spawnBoundry;
        var p = planet.Transform.Position;
        var field = new Rect(p.X + b.X, p.Y + b.Y, b.Width, b.Height);
        var ceiling = MathF.Min(field.YMax, HudBottom());
        return ceiling > field.Y ? Rect.FromMinMax(field.Min, new Vector2(field.XMax, ceiling)) : field;
    }

    /// <summary>The world height of the lowest edge of the HUD's top: the top bar, the level title and the wave button.</summary>
    private float HudBottom()
    {
        var bottom = float.PositiveInfinity;
        if (Transform.Parent is not { } hud) return bottom;
        keptClear ??= PartsKeptClear(hud);
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var rect in keptClear)
        {
            if (rect is null || !rect.Entity.ActiveInHierarchy) continue;
            rect.GetWorldCorners(corners);
            for (var i = 0; i < corners.Length; i++) bottom = MathF.Min(bottom, corners[i].Y);
        }
        return bottom;
    }

    /// <summary>Looked up once, in a method of its own so the lookup's closure is not made on every call.</summary>
    private static RectTransform?[] PartsKeptClear(Transform hud) =>
        Array.ConvertAll(KeptClear, name => hud.Find(name)?.Entity.GetBehaviour<RectTransform>());

    private Label? TakeIdle()
    {
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!label.Showing && !label.Entity.IsDestroyed) return label;
        }
        return null;
    }

    private Label Add(Label label)
    {
        labels.Add(label);
        return label;
    }

    private Label Make(Entity prefab, bool visible)
    {
        var copy = Scene.Instantiate(prefab, Transform);
        copy.SetActive(visible);
        var text = copy.RequireBehaviour<Text>();
        return new Label(copy, text, copy.GetBehaviour<RectTransform>(), copy.Transform.LocalScale, text.color);
    }

    private sealed class Label(Entity entity, Text text, RectTransform? rect, Vector3 startScale, Engine.Rendering.Color colour)
    {
        public Entity Entity { get; } = entity;
        public Transform Transform => Entity.Transform;
        public Text Text { get; } = text;
        public RectTransform? Rect { get; } = rect;
        public Vector3 StartScale { get; } = startScale;
        public Engine.Rendering.Color Colour { get; } = colour;
        public Vector3 Start { get; set; }
        public float Wait { get; set; }
        public double Elapsed { get; set; }
        public long ShownFrame { get; set; }
        public bool Showing { get; set; }
    }
}
