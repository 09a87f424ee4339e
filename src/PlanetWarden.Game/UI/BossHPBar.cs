using System.Globalization;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.Tweens;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The boss fight on the HUD. A boss that comes onto an empty field sounds the warning and flashes the warning banner
/// with its name across the field, and shows its bar with the name; the bar holds the health of every boss in the
/// fight together (the final boss's three minions after it splits) and goes once none is left. Each phase of the
/// fight (retreat, healing, split, defeat) shows a caption under the bar and is raised as <see cref="PhaseShown"/>.
/// The last boss of a fight going down is its defeat moment: a large shake and a short slow motion of its own.
/// </summary>
public sealed class BossHPBar : Behaviour
{
    public const string WarningSound = "game_boss_warning";
    public const string Table = "UI";
    /// <summary>The defeat moment's pace and its length in real seconds (a level's end clears it sooner).</summary>
    public const float DefeatTimeScale = 0.3f, DefeatSeconds = 1.5f;
    private const int MostBosses = 4;
    private const float CaptionSeconds = 2.5f, CaptionFade = 0.5f;
    private static readonly BossPhase[] Phases = Enum.GetValues<BossPhase>();

    public static BossHPBar? instance => GameScene.Find<BossHPBar>();

    public Entity bar = null!;
    public RectTransform frame = null!;
    public RectTransform fill = null!;
    public Text bossName = null!;
    public CanvasGroup warning = null!;
    public Text? warningName;
    public CanvasGroup? caption;
    public Text? captionText;
    public List<Enemy> bosses = new(MostBosses);

    private readonly Dictionary<string, string[]> captions = new();
    private Sequence? warningSeq;
    private float captionLeft;

    /// <summary>Raised with the boss and the phase it reached, after the caption is set.</summary>
    public event Action<Enemy, BossPhase>? PhaseShown;

    /// <summary>The share of the fight's health left, 0 to 1; 0 when no boss is on the field.</summary>
    public float HealthRatio { get; private set; }

    public void Track(Enemy boss)
    {
        if (!AnyBossLeft(except: null))
        {
            bosses.Clear();
            captions.Clear();
            var name = NameOf(boss);
            bossName.text = name;
            if (warningName is not null) warningName.text = name;
            bar.SetActive(true);
            AudioManager.am.PlayCustom(WarningSound, 0);
            warningSeq.KillIfActive();
            warning.alpha = 0f;
            warningSeq = Scene.Tweens.Sequence()
                .Append(warning.FadeTo(1f, 0.25f)).Append(warning.FadeTo(0.3f, 0.35f))
                .Append(warning.FadeTo(1f, 0.25f)).Append(warning.FadeTo(0.3f, 0.35f))
                .Append(warning.FadeTo(1f, 0.25f)).AppendInterval(1.2f).Append(warning.FadeTo(0f, 0.5f));
        }
        if (!bosses.Contains(boss)) bosses.Add(boss);
        PrepareCaptions(boss);
    }

    /// <summary>A boss killed is a boss down.</summary>
    public void OnEnemyDied(EnemyDeath death)
    {
        if (death.Killed && death.Enemy.IsBoss) ShowPhase(death.Enemy, BossPhase.Down);
    }

    /// <summary>Announces <paramref name="phase"/> of <paramref name="boss"/>; the last boss down ends the fight with its moment.</summary>
    public void ShowPhase(Enemy boss, BossPhase phase)
    {
        if (captionText is not null && caption is not null && captions.TryGetValue(boss.Entity.Name, out var texts))
        {
            captionText.text = texts[(int)phase];
            caption.alpha = 1f;
            captionLeft = CaptionSeconds + CaptionFade;
        }
        if (phase == BossPhase.Down && !AnyBossLeft(except: boss))
        {
            CameraController.c.Shake(0.6f, 0.4f, 20f);
            PlaySpeed.ps.StartMoment(DefeatTimeScale, DefeatSeconds);
        }
        PhaseShown?.Invoke(boss, phase);
    }

    public static string CaptionKey(BossPhase phase) => phase switch
    {
        BossPhase.Retreat => "boss_retreat",
        BossPhase.Heal => "boss_heal",
        BossPhase.Split => "boss_split",
        _ => "boss_down",
    };

    protected override void Awake()
    {
        GameScene.Join(this);
        bar.SetActive(false);
        warning.alpha = 0f;
        if (caption is not null) caption.alpha = 0f;
    }

    protected override void OnDestroy() => GameScene.Leave(this);

    protected override void Update()
    {
        FadeCaption();
        if (bosses.Count == 0) return;
        float health = 0f, max = 0f;
        foreach (var boss in bosses)
        {
            if (!boss.Entity.ActiveInHierarchy) continue;
            health += boss.CurrentHealth;
            max += boss.MaxHealth;
        }
        if (max <= 0f)
        {
            bosses.Clear();
            HealthRatio = 0f;
            bar.SetActive(false);
            return;
        }
        HealthRatio = Math.Clamp(health / max, 0f, 1f);
        fill.SetSizeWithCurrentAnchors(RectAxis.Horizontal, frame.Width * HealthRatio);
    }

    /// <summary>
    /// The captions of a boss kind are written when it comes onto the field, so a phase (a minion shot down among
    /// them) changes the HUD without making a string.
    /// </summary>
    private void PrepareCaptions(Enemy boss)
    {
        if (captions.ContainsKey(boss.Entity.Name)) return;
        var localization = Scene.Services.TryGet<Localization>();
        var name = NameOf(boss);
        var texts = new string[Phases.Length];
        foreach (var phase in Phases)
        {
            var key = CaptionKey(phase);
            texts[(int)phase] = string.Format(CultureInfo.InvariantCulture, localization?.Get(Table, key) ?? key, name, boss.resourceReward);
        }
        captions[boss.Entity.Name] = texts;
    }

    /// <summary>The caption stays a few real seconds and fades, whatever the game's pace.</summary>
    private void FadeCaption()
    {
        if (caption is null || captionLeft <= 0f) return;
        captionLeft -= Clock.UnscaledDeltaTime;
        caption.alpha = Math.Clamp(captionLeft / CaptionFade, 0f, 1f);
    }

    private string NameOf(Enemy boss) =>
        Scene.Services.TryGet<Localization>()?.Get(EnemyInfoLocalization.Table, EnemyInfoLocalization.NameKey(boss.Entity.Name)) ?? boss.Entity.Name;

    private bool AnyBossLeft(Enemy? except)
    {
        foreach (var boss in bosses)
            if (boss != except && boss.Entity.ActiveInHierarchy) return true;
        return false;
    }
}
