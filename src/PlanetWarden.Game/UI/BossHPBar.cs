using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.Tweens;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The boss's health across the top of the HUD. A boss that comes onto an empty field sounds the warning, flashes
/// the warning banner and shows the bar with its name; the bar holds the health of every boss in the fight
/// together (the final boss's three minions after it splits) and goes once none is left.
/// </summary>
public sealed class BossHPBar : Behaviour
{
    public const string WarningSound = "game_boss_warning";
    private const int MostBosses = 4;

    public static BossHPBar? instance;

    public Entity bar = null!;
    public RectTransform frame = null!;
    public RectTransform fill = null!;
    public Text bossName = null!;
    public CanvasGroup warning = null!;
    public List<Enemy> bosses = new(MostBosses);

    private Sequence? warningSeq;

    /// <summary>The share of the fight's health left, 0 to 1; 0 when no boss is on the field.</summary>
    public float HealthRatio { get; private set; }

    public void Track(Enemy boss)
    {
        if (!AnyBossLeft())
        {
            bosses.Clear();
            bossName.text = Scene.Services.TryGet<Localization>()?.Get(EnemyInfoLocalization.Table, EnemyInfoLocalization.NameKey(boss.Entity.Name))
                            ?? boss.Entity.Name;
            bar.SetActive(true);
            AudioManager.am.PlayCustom(WarningSound, 0);
            warningSeq.KillIfActive();
            warning.alpha = 0f;
            warningSeq = Scene.Tweens.Sequence()
                .Append(warning.FadeTo(1f, 0.25f)).Append(warning.FadeTo(0.3f, 0.35f))
                .Append(warning.FadeTo(1f, 0.25f)).Append(warning.FadeTo(0.3f, 0.35f))
                .Append(warning.FadeTo(1f, 0.25f)).AppendInterval(0.8f).Append(warning.FadeTo(0f, 0.5f));
        }
        if (!bosses.Contains(boss)) bosses.Add(boss);
    }

    protected override void Awake()
    {
        instance = this;
        bar.SetActive(false);
        warning.alpha = 0f;
    }

    protected override void Update()
    {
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

    private bool AnyBossLeft()
    {
        foreach (var boss in bosses)
            if (boss.Entity.ActiveInHierarchy) return true;
        return false;
    }
}
