using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The zone in force over the whole field: it tints the field and sets every enemy's base speed, the damage enemy
/// rounds deal and, in the toxic zone, a tick of damage to all enemies. The fourth living zone base of one type
/// switches to its zone; the death of one while its count is 1 returns to normal, whatever other counts stand at.
/// </summary>
public sealed class ZoneController : Behaviour
{
    public enum ZoneType
    {
        Normal = 0,
        Frost = 1,
        Fast = 2,
        Toxic = 3,
    }

    public static ZoneController zc => GameScene.Get<ZoneController>("ZoneController.zc");

    public ZoneType currentZone;
    public ZoneEffect currentZoneEffect = new();
    public ZoneEffect[] zoneEffects = [];
    public Image? effectImage;
    public int[] enemyEffectCounters = new int[4];
    public int shipsToApplyEffect = 4;
    public int currentEnemyEffect = -1;

    public void AddEnemyEffect(ZoneType zone)
    {
        if (++enemyEffectCounters[(int)zone] < shipsToApplyEffect) return;
        SetZone(zone);
        currentEnemyEffect = (int)zone;
    }

    /// <summary>A zone-laying ship's zone goes with it.</summary>
    public void OnEnemyDied(EnemyDeath death)
    {
        if (death.Enemy.type == EnemyType.BaseEffect && death.Enemy.GetBehaviour<EnemyZoneEffect>() is { } zone) RemoveEnemyEffect(zone.zoneEffect);
    }

    public void RemoveEnemyEffect(ZoneType zone)
    {
        if (--enemyEffectCounters[(int)zone] > 0) return;
        enemyEffectCounters[(int)zone] = 0;
        currentEnemyEffect = -1;
        ChangeZone();
    }

    /// <summary>Switches to <paramref name="zone"/> unless it is already in force.</summary>
    public void SetZone(ZoneType zone)
    {
        if (zone == currentZone) return;
        currentZone = zone;
        Apply();
    }

    /// <summary>Back to normal, applied even when normal is in force already.</summary>
    public void ChangeZone()
    {
        currentZone = ZoneType.Normal;
        Apply();
    }

    protected override void Awake() => GameScene.Join(this);

    protected override void Start()
    {
        Apply();
        // A palette switched in play retints the zone in force at once.
        Accessibility.a.Changed += Apply;
    }

    protected override void OnDestroy()
    {
        GameScene.Leave(this);
        if (GameScene.Find<Accessibility>() is { } accessibility) accessibility.Changed -= Apply;
    }

    private void Apply()
    {
        if ((int)currentZone < zoneEffects.Length) currentZoneEffect = zoneEffects[(int)currentZone];
        if (effectImage is not null) effectImage.color = Accessibility.a.colorBlindSafe ? currentZoneEffect.safeColor : currentZoneEffect.zoneColor;
        GameScene.Find<EnemySpawner>()?.ChangeEnemySpeedModifier();
    }
}
