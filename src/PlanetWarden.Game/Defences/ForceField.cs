using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.Physics;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Game;

/// <summary>
/// The circle around the planet that field cards buy: none, a slowing field (freezing at its top level), a shield
/// that blocks enemy bodies and rounds until its health is spent and then recharges ten times faster, or a splash
/// field that spreads part of every hit to the other enemies inside it. A slow laid on entering uses the field's effect
/// factor alone, one laid by switching to the slowing field the permanent factor too. Each enemy's slow is remembered,
/// and leaving, a switch or a raised level lifts exactly that slow: the factors in force by then may differ, and
/// lifting by them would leave the enemy slowed for good or faster than its own speed.
/// <para>
/// Each bubble is painted in its own hue (slow blue, shield green, splash violet). The colour-blind-safe palette
/// draws it as its silhouette in <see cref="safeColors"/> instead: the palette's own remap would turn the shield's
/// green into the slow field's blue, and blue against violet is the pair red-green colour blindness merges.
/// </para>
/// </summary>
public sealed class ForceField : Behaviour
{
    public enum FieldType
    {
        None = 0,
        Slow = 1,
        Shield = 2,
        Splash = 3,
    }

    private const float DownRechargeFactor = 10f;
    private const float ShieldAlpha = 0.5f;

    public string[] fieldSprites = ["field_none", "field_slow", "field_shield", "field_splash"];

    /// <summary>The bubbles' colours under the colour-blind-safe palette, by field type; apart for every colour vision.</summary>
    public Color[] safeColors = [];
    public List<Enemy> enemiesInField = new();
    public FieldType currentField;
    public bool isActive;
    public float fieldSize = 5f;
    public float health;
    public float maxHealth = 30f;
    public float regenModifier = 1f;
    public float enemySpeedModifier = 0.3f;
    public float enemyStunDuration = 3f;
    public SpriteRenderer? sr;
    public string shieldActiveSound = "game_shield_up";
    public string shieldDownSound = "game_shield_down";
    public float maxHPWithMods;

    public CircleCollider? area;

    // Made on first use: copies of a template get no delegates, and a sort with a fresh one would allocate.
    private Comparison<Enemy>? byDistance;
    private Accessibility? palette;
    private Vector3 splashCentre;

    // The slow laid on each enemy inside, made on first use like the comparison above.
    private Dictionary<Enemy, float>? slowLaid;

    private static UpgradeField Upgrades => UpgradesSystem.us.fieldUpgrades;

    /// <summary>The permanent field factor: the bought size factor (1 without), plus the bought bonus.</summary>
    public static float PermanentFactor
    {
        get
        {
            var line = UpgradesSystem.us.fieldPermaUpgrades;
            return line.Factor(PermaEffect.FieldSize) + (line.Bought(PermaEffect.FieldSizeBonus) ?? 0f);
        }
    }

    /// <summary>The field's radius in world units at <paramref name="sizeModifier"/>: its area scaled as <see cref="SetField"/> scales it.</summary>
    public float RadiusAt(float sizeModifier) => (area?.radius ?? 0f) * fieldSize * sizeModifier;

    /// <summary>
    /// The field's main figure at <paramref name="effectModifier"/>, with the permanent factor: the share of speed the
    /// slowing field takes, the shield's health, or the share of a hit the splash field hands on.
    /// </summary>
    public float EffectAt(FieldType type, float effectModifier) => type switch
    {
        FieldType.Slow => enemySpeedModifier * effectModifier * PermanentFactor,
        FieldType.Shield => maxHealth * effectModifier * PermanentFactor,
        FieldType.Splash => effectModifier * PermanentFactor,
        _ => 0f,
    };

    public void SetField(int fieldType)
    {
        if (currentField == FieldType.Slow) ChangeEnemiesSpeed(1);
        Transform.LocalScale = new Vector3(fieldSize * Upgrades.GetFieldSizeModifier);
        currentField = (FieldType)fieldType;
        ShowLook(1f);
        SetFieldActive(true);
        AudioManager.am.PlayOneShotCustom(shieldActiveSound, 0);
        maxHPWithMods = EffectAt(FieldType.Shield, Upgrades.GetFieldEffectModifier);
        health = maxHPWithMods;
        if (currentField == FieldType.Slow) ChangeEnemiesSpeed(-1);
    }

    public void Reset()
    {
        currentField = FieldType.None;
        ShowLook(0f);
        SetFieldActive(false);
        enemiesInField.Clear();
        slowLaid?.Clear();
        Upgrades.Reset();
    }

    public void SetFieldActive(bool active)
    {
        isActive = active && currentField == FieldType.Shield;
        if (area is not null) area.Enabled = active;
    }

    public void TakeDamage(float dmg)
    {
        if (!isActive) return;
        health -= dmg;
        ShowHealth();
        if (health > 0f) return;
        health = 0f;
        SetFieldActive(false);
        AudioManager.am.PlayOneShotCustom(shieldDownSound, 0);
    }

    /// <summary>
    /// The splash field hands a hit on an enemy inside it on to every enemy inside, nearest first: the enemy hit
    /// takes it in full, the next half, the third a third, and so on.
    /// </summary>
    public void DealDamageToEnemies(Enemy hitEnemy, float dmg)
    {
        if (currentField != FieldType.Splash || !enemiesInField.Contains(hitEnemy)) return;
        splashCentre = hitEnemy.Transform.Position;
        enemiesInField.Sort(byDistance ??= CompareDistance);
        var share = Upgrades.GetFieldEffectModifier * dmg * PermanentFactor;
        // A killed enemy leaves the list only with the next physics step's exits, so the list holds still here.
        for (var i = 0; i < enemiesInField.Count; i++) enemiesInField[i].TakeDamage(share / (i + 1), 0.02f, 0.5f);
    }

    /// <summary>Lays the field's slow, with the permanent factor, on every enemy inside (−1), or lifts what each carries (+1).</summary>
    public void ChangeEnemiesSpeed(int posORneg)
    {
        if (posORneg > 0)
        {
            for (var i = 0; i < enemiesInField.Count; i++) LiftSlow(enemiesInField[i]);
            return;
        }
        var slow = EffectAt(FieldType.Slow, Upgrades.GetFieldEffectModifier);
        for (var i = 0; i < enemiesInField.Count; i++) LaySlow(enemiesInField[i], slow);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Entity.CompareTag("Enemy") || other.Entity.GetBehaviour<Enemy>() is not { } enemy) return;
        enemiesInField.Add(enemy);
        if (currentField != FieldType.Slow) return;
        if (Upgrades.currentFieldUpgrade == 3) Game.g.Freeze(enemy, enemyStunDuration);
        LaySlow(enemy, enemySpeedModifier * Upgrades.GetFieldEffectModifier);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (!other.Entity.CompareTag("Enemy") || other.Entity.GetBehaviour<Enemy>() is not { } enemy) return;
        if (enemiesInField.Remove(enemy)) LiftSlow(enemy);
    }

    protected override void Awake() => area ??= GetBehaviour<CircleCollider>();

    protected override void Start()
    {
        // A palette switched in play recolours the field in force at once.
        palette = Accessibility.a;
        palette.Changed += Recolour;
        ShowLook(0f);
        SetFieldActive(false);
    }

    protected override void OnDestroy()
    {
        if (palette is not null) palette.Changed -= Recolour;
    }

    protected override void Update()
    {
        if (currentField != FieldType.Shield || health == maxHPWithMods) return;
        var k = isActive ? 1f : DownRechargeFactor;
        health += Clock.DeltaTime * regenModifier * Upgrades.GetFieldEffectModifier * k;
        if (health >= maxHPWithMods)
        {
            health = maxHPWithMods;
            SetFieldActive(true);
            AudioManager.am.PlayOneShotCustom(shieldActiveSound, 0);
        }
        ShowHealth();
    }

    private void LaySlow(Enemy enemy, float slow)
    {
        LiftSlow(enemy);
        enemy.enemyMovement.ChangeSpeedModifier(-slow);
        (slowLaid ??= new Dictionary<Enemy, float>())[enemy] = slow;
    }

    private void LiftSlow(Enemy enemy)
    {
        if (slowLaid is not null && slowLaid.Remove(enemy, out var slow)) enemy.enemyMovement.ChangeSpeedModifier(slow);
    }

    private void Recolour() => ShowLook(sr?.color.A ?? 0f);

    /// <summary>The current type's bubble in the palette in force, at <paramref name="alpha"/>.</summary>
    private void ShowLook(float alpha)
    {
        if (sr is null) return;
        var type = (int)currentField;
        var safe = Accessibility.a.colorBlindSafe;
        sr.sprite = fieldSprites[type];
        sr.material = safe ? SpriteMaterial.Silhouette : SpriteMaterial.Default;
        sr.color = (safe && type < safeColors.Length ? safeColors[type] : Color.White).WithAlpha(alpha);
    }

    private void ShowHealth()
    {
        if (sr is not null && maxHPWithMods > 0f) sr.color = sr.color.WithAlpha(health / maxHPWithMods * ShieldAlpha);
    }

    private int CompareDistance(Enemy a, Enemy b) =>
        Vector2.DistanceSquared(a.Transform.Position2D, splashCentre.XY()).CompareTo(Vector2.DistanceSquared(b.Transform.Position2D, splashCentre.XY()));
}
