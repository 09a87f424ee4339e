using System.Globalization;
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Tweens;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// One building slot. Its card group (on the same entity) builds, upgrades, replaces and sells the turret through
/// <see cref="SetTurret"/> and <see cref="RemoveTurret"/>; an upgrade shows its countdown on the slot's marker first.
/// Turret thieves and the final boss read the slot and take turrets through the same calls. A slot keeps its type and
/// level while a thief carries its turret off; only <see cref="RemoveTurret"/> with a reset empties it.
/// </summary>
public sealed class TurretMenu : Behaviour
{
    public const int MaxLevel = 3;
    private const string UpgradeSound = "ui_turret_upgrade";
    private const string ReadySound = "ui_turret_ready";
    private const string CountSound = "ui_turret_upgrade_count";

    /// <summary>
    /// How far a passive turret's gun is drawn in toward its satellite, in world units: onto the strut between the
    /// placement, 0.9 out, and the satellite's rim, 0.5 out.
    /// </summary>
    public const float SatellitePull = 0.25f;

    /// <summary>How far the marker's arrow rises while an upgrade builds, in world units (the marker is 0.5 tall).</summary>
    private const float ArrowRise = 0.35f;

    /// <summary>The templates of one turret type by level.</summary>
    [Serializable]
    public sealed class TurretType
    {
        public Turret[] turretTypes = [];
    }

    public List<TurretType> spawnableTurrets = new();
    public SpriteRenderer? placementIcon;
    public Turret? installedTurret;
    public int installedType = -1;
    public int currentUpgrade;
    public bool sputnikTurret;
    public Transform? upgradeParent;
    public Transform? upgradeIcon;
    public Transform? upgradeCountdown;
    public Sequence? seq;

    private Text? countdownText;
    private Action<float>? showCount;

    public Turret? InstalledTurret => installedTurret;
    public int InstalledType => installedType;
    public int CurrentUpgrade => currentUpgrade;

    /// <summary>
    /// Builds a turret of <paramref name="type"/>: the next level when the slot already holds that type (at most 3,
    /// where the level-3 turret is built afresh), otherwise level 0. Type −1 only removes the turret, keeping the
    /// slot's type and level.
    /// </summary>
    public void SetTurret(int type)
    {
        if (installedTurret is not null) RemoveTurret(false);
        if (type == -1) return;
        var level = type == installedType ? Math.Min(currentUpgrade + 1, MaxLevel) : 0;
        installedType = type;
        currentUpgrade = level;
        var template = spawnableTurrets[type].turretTypes[level].Entity;
        var copy = Scene.Instantiate(template, Transform);
        var parentPosition = Transform.Parent?.Position ?? Vector3.Zero;
        if (copy.GetBehaviour<TurretPassive>() is { } passive) passive.SetupTurret(parentPosition, sputnikTurret ? SatellitePull : 0f);
        else copy.RequireBehaviour<Turret>().SetupTurret(parentPosition, level, type, 0f);
        installedTurret = copy.RequireBehaviour<Turret>();
        if (level > 0)
        {
            AudioManager.am.PlayOneShotCustom(UpgradeSound, 0);
            PopAnimation(copy.Transform);
        }
        else
        {
            AudioManager.am.PlayOneShotCustom(ReadySound, 0);
            copy.Transform.LocalScale = Vector3.Zero;
            PopAnimation(copy.Transform);
        }
    }

    /// <summary>Destroys the turret; with <paramref name="reset"/> the slot is empty again.</summary>
    public void RemoveTurret(bool reset)
    {
        if (installedTurret is not null) Destroy(installedTurret.Entity);
        installedTurret = null;
        if (!reset) return;
        installedType = -1;
        currentUpgrade = 0;
    }

    /// <summary>Closes the slot's cards (a thief has grabbed its turret).</summary>
    public void StopBuild() => GetBehaviourInParent<CardsHolder>()?.DisplayCards(false);

    public void SetMenuSputnik(bool belongsToSput) => sputnikTurret = belongsToSput;

    /// <summary>
    /// The marker's countdown while an upgrade builds: it shows the whole seconds left, ticking each second, while
    /// the arrow rises; the returned sequence completes when the build time is over and the marker has settled.
    /// </summary>
    public Sequence UpgradingAnimation(float buildTime)
    {
        FindMarker();
        seq.KillIfActive();
        seq = Scene.Tweens.Sequence();
        if (upgradeParent is null || upgradeCountdown is null) return seq.AppendInterval(buildTime);
        var countdown = upgradeCountdown;
        var arrow = RisingArrow;
        countdown.LocalScale = Vector3.Zero;
        countdown.Entity.SetActive(true);
        arrow?.Entity.SetActive(true);
        seq.Append(upgradeParent.ScaleTo(0.7f, 0.5f)).Append(countdown.ScaleTo(0.6f, 0.5f));
        var pulse = countdown.Find("Pulse");
        for (var i = 0; i < buildTime; i++)
        {
            seq.InsertCallback(i + 0.5f, Tick);
            if (pulse is not null) seq.Insert(i + 0.5f, pulse.ScaleTo(1f, 0.5f));
        }
        showCount ??= ShowCount;
        seq.Insert(0.5f, Scene.Tweens.Count(MathF.Truncate(buildTime) + 1f, 1f, buildTime, showCount).SetEase(Ease.Linear));
        if (arrow is not null)
            seq.Insert(0.5f, arrow.LocalMoveYTo(ArrowRise, buildTime).SetEase(Ease.Linear).OnComplete(() =>
            {
                arrow.LocalPosition = Vector3.Zero;
                arrow.Entity.SetActive(false);
            }));
        seq.Append(countdown.ScaleTo(0f, 0.5f))
            .Append(upgradeParent.ScaleTo(0.8f, 0.3f))
            .Append(upgradeParent.ScaleTo(0.5f, 0.5f))
            .OnComplete(() => countdown.Entity.SetActive(false));
        return seq;

        void Tick()
        {
            if (pulse is not null) pulse.LocalScale = Vector3.Zero;
            AudioManager.am.PlayOneShotCustom(CountSound, 0);
        }
    }

    protected override void Start() => FindMarker();

    private Transform? RisingArrow => upgradeIcon?.Find("ArrowHolder/RisingArrow");

    /// <summary>The card group's upgrade marker, with the upgrade icon and the countdown in it.</summary>
    public const string UpgradeMarker = "UpgradeMarker";

    private void FindMarker()
    {
        if (upgradeParent is not null) return;
        upgradeParent = GetBehaviourInParent<CardsHolder>()?.Transform.Find(UpgradeMarker);
        if (upgradeParent is null) return;
        upgradeIcon = upgradeParent.Find("UpgradeIcon");
        upgradeCountdown = upgradeParent.Find("Countdown");
        countdownText = upgradeCountdown?.Entity.GetBehaviourInChildren<Text>(includeInactive: true);
    }

    private void ShowCount(float value)
    {
        if (countdownText is not null) countdownText.text = ((int)MathF.Floor(value)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Up to 1.3 in 0.3 s, back to 1 in 0.5 s, with the pop effect at the slot as it starts.</summary>
    private void PopAnimation(Transform turret)
    {
        var position = Transform.Position;
        Scene.Tweens.Sequence()
            .InsertCallback(0f, () => EffectManager.instance.PlayTurretPop(position))
            .Append(turret.ScaleTo(1.3f, 0.3f))
            .Append(turret.ScaleTo(1f, 0.5f));
    }
}
