using System.Globalization;
using PlanetWarden.Engine.Localization;

namespace PlanetWarden.Game;

/// <summary>
/// What a turret of a type and level does in play, read from the placement's template by the rules the turret fires
/// by: damage per second (damage × shots per second × projectiles per firing), shots per second, reach, and its type's
/// special (the rocket's splash radius, the arc pulse's size, the stun round's slow and its seconds).
/// </summary>
/// <remarks>
/// Reach is measured from the planet's centre, as the turret picks its targets among the enemies that near the
/// planet. A passive turret (on a satellite) fires at its template's own rate. Muzzle volleys and the top arc turret's
/// paired shot are left out, as in the damage read-out.
/// </remarks>
public readonly record struct TurretFigures(
    int Type, float DamagePerSecond, float FireRate, float Reach, float Special, float SpecialSeconds)
{
    private const string Table = "UI";

    public static TurretFigures Of(TurretMenu placement, int type, int level)
    {
        var template = placement.spawnableTurrets[type].turretTypes[level];
        var rate = template.GetBehaviour<TurretPassive>() is null ? template.FireRateAt(type, level) : template.attackRate;
        var dps = template.DamageAt(type, level) * rate * Turret.ProjectilesPerFire(type, level);
        var (special, seconds) = type switch
        {
            Turret.Rockets => (template.bulletPrefab?.GetCurSplashSize ?? 0f, 0f),
            Turret.Arc => (UpgradesSystem.us.autoCannonUpgrades.GetArcSize(level), 0f),
            Turret.Stun => (Turret.SlowStrengthAt(level), Turret.SlowSecondsAt(level)),
            _ => (0f, 0f),
        };
        return new TurretFigures(type, dps, rate, template.trackingDistance, special, seconds);
    }

    /// <summary>The tip's rows, each with the figure of <paramref name="before"/> when there is one (an upgrade).</summary>
    public TipFigure[] Rows(Localization strings, TurretFigures? before)
    {
        var rows = new List<TipFigure>(4)
        {
            new(strings.Get(Table, "figure_dps"), Show(before?.DamagePerSecond), Number(DamagePerSecond)),
            new(strings.Get(Table, "figure_rate"), before is { } b1 ? Rate(b1.FireRate) : null, Rate(FireRate)),
            new(strings.Get(Table, "figure_reach"), Show(before?.Reach), Number(Reach)),
        };
        switch (Type)
        {
            case Turret.Rockets:
                rows.Add(new(strings.Get(Table, "figure_splash"), Show(before?.Special), Number(Special)));
                break;
            case Turret.Arc:
                rows.Add(new(strings.Get(Table, "figure_pulse"), before is { } b2 ? Times(b2.Special) : null, Times(Special)));
                break;
            case Turret.Stun:
                rows.Add(new(strings.Get(Table, "figure_slow"), before is { } b3 ? Slow(b3) : null, Slow(this)));
                break;
        }
        return rows.ToArray();
    }

    /// <summary>Figures with one decimal at most, the way the tip and the range ring both show reach.</summary>
    public static string Number(float value) =>
        MathF.Round(value, 1, MidpointRounding.AwayFromZero).ToString("0.#", CultureInfo.InvariantCulture);

    public static string Percent(float share) =>
        MathF.Round(share * 100f, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture) + "%";

    private static string? Show(float? value) => value is { } v ? Number(v) : null;

    private static string Rate(float perSecond) => Number(perSecond) + "/s";

    private static string Times(float factor) => "×" + Number(factor);

    private static string Slow(TurretFigures f) => Percent(f.Special) + " " + Number(f.SpecialSeconds) + "s";
}
