using System.Globalization;
using System.Text;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Input;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// A developer read-out of balance figures, in plain English: damage per second of the ship's main weapon and of three
/// reference turrets, and for each wave of the level the enemy health it brings (at the chosen difficulty) next to the most damage the weapon and
/// turrets could deal in it. F3 in the window shows and refreshes it, and hides it again.
/// </summary>
/// <remarks>
/// Rates are shots per second, as the weapons fire them, so a figure is damage × rate (the wave's figure that times
/// the wave's length). A heat weapon fires for its overheat time and then cools, so its lasting rate is its rate times
/// overheat / (overheat + cooldown). The main weapon's damage is what each shot is given (its base damage with the
/// permanent upgrades), not the projectile template's placeholder; a reference turret's is what a level-0 turret of
/// its type is given (the in-level tables with the permanent upgrades), at the rate it would be given. Projectiles per
/// shot and multipliers are left out. Every figure is a whole number, halves to the even neighbour.
/// </remarks>
public sealed class Statistics : Behaviour
{
    public const Key ToggleKey = Key.F3;

    public Text[] stats = [];
    public Turret?[] turrets = new Turret?[3];
    public float mainFireRate;
    public float mainDamage;
    public EnemyWaveLogic? enemyWaveLogic;
    public float enemyHealthInWave;

    /// <summary>The panel shown while the read-out is on.</summary>
    public Entity? panel;

    private static readonly string[] TurretNames = ["Machine Gun", "Rocket", "Arc Gun"];

    public void ClearStats()
    {
        foreach (var field in stats) field.text = "";
    }

    public void CalculateStats()
    {
        ClearStats();
        var weapons = new StringBuilder();
        var waves = new StringBuilder();
        ReadMainWeapon();
        var mainDps = mainDamage * mainFireRate;
        weapons.Append("Main Gun DPS: ").Append(Whole(mainDps));
        for (var t = 0; t < TurretNames.Length; t++)
            weapons.Append('\n').Append(TurretNames[t]).Append(" Turret DPS: ").Append(Whole(TurretDps(t)));

        var list = WaveManager.wm.enemyWaves;
        // Enemies spawn with the chosen difficulty's health, not the level file's.
        var healthScale = DifficultyScale.Health(DifficultyScale.Current);
        for (var i = 0; i < list.Count; i++)
        {
            enemyWaveLogic = list[i];
            var wave = enemyWaveLogic.enemyWave;
            foreach (var entry in wave.enemiesInWave)
                if (entry.spawnInterval > 0f) enemyHealthInWave += entry.enemyPrefab.maxHealth * healthScale * MathF.Truncate(entry.spawnDuration / entry.spawnInterval);
            waves.Append("Total enemy health in Wave ").Append(i + 1).Append(": ").Append(Whole(enemyHealthInWave)).Append('\n')
                .Append("Main Gun MAX damage output: ").Append(Whole(mainDps * wave.waveDuration)).Append("\n\n");
            weapons.Append("\n\nTurrets MAX damage output in Wave ").Append(i + 1).Append(':');
            for (var t = 0; t < TurretNames.Length; t++)
                weapons.Append('\n').Append(TurretNames[t]).Append(": ").Append(Whole(TurretDps(t) * wave.waveDuration));
            enemyHealthInWave = 0f;
        }
        if (stats.Length > 0) stats[0].text = weapons.ToString();
        if (stats.Length > 1) stats[1].text = waves.ToString();
    }

    /// <summary>Shows the read-out, worked out afresh, or hides it.</summary>
    public void Toggle()
    {
        if (panel is null) return;
        var show = !panel.ActiveSelf;
        panel.SetActive(show);
        if (show) CalculateStats();
        else ClearStats();
    }

    protected override void Update()
    {
        if (Scene.Input.WasKeyPressed(ToggleKey)) Toggle();
    }

    private void ReadMainWeapon()
    {
        mainFireRate = 0f;
        mainDamage = 0f;
        if (Rocket.r?.mainWeapon is not { } weapon) return;
        var rate = weapon.fireRate == 0f ? 1f : weapon.fireRate;
        mainFireRate = weapon is WeaponWithHeat heat && heat.overheatTimer + heat.cooldownTimer > 0f
            ? rate * heat.overheatTimer / (heat.overheatTimer + heat.cooldownTimer)
            : rate;
        mainDamage = weapon.baseDamage;
    }

    /// <summary>Reference turret <paramref name="index"/> is of type <paramref name="index"/> (machine gun, rocket, arc).</summary>
    private float TurretDps(int index) =>
        index < turrets.Length && turrets[index] is { } turret ? turret.DamageAt(index, 0) * turret.FireRateAt(index, 0) : 0f;

    /// <summary>Whole numbers, halves to the even neighbour.</summary>
    private static string Whole(float value) => MathF.Round(value, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
}
