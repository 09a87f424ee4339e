namespace PlanetWarden.Game;

/// <summary>
/// What one shot of a turret kind at a level sends, read from the in-level turret tables with the permanent
/// upgrades bought: its rounds and their damage, size and slow. A value made per shot, so firing allocates nothing.
/// </summary>
/// <param name="Damage">The rounds' damage; none for the stun turret, whose rounds keep the template's damage.</param>
public readonly record struct TurretFiringProfile(TurretShotForm Form, int Rounds, float? Damage, float Size, float StunSeconds, float StunStrength)
{
    /// <summary>The profile of <paramref name="turret"/>'s next shot; the top arc turret's second shot of a pair is larger.</summary>
    public static TurretFiringProfile Of(Turret turret)
    {
        var tables = UpgradesSystem.us.autoCannonUpgrades;
        var us = UpgradesSystem.us;
        var level = turret.turretLevel;
        return turret.turretType switch
        {
            Turret.MachineGun => new(TurretShotForm.Round, tables.GetMGPPS(level), turret.DamageAt(Turret.MachineGun, level, turret.conseqDmgMulti), 0f, 0f, 0f),
            Turret.Rockets => new(TurretShotForm.Round, tables.GetRocketPPS(level), turret.DamageAt(Turret.Rockets, level), 0f, 0f, 0f),
            Turret.Arc => new(TurretShotForm.Arc, tables.GetArcPPS(level), turret.DamageAt(Turret.Arc, level),
                tables.GetArcSize(level) * (turret.firstFired ? us.arcTurretPermaUpgrades.Factor(PermaEffect.ArcSize) : 1f), 0f, 0f),
            Turret.Stun => new(TurretShotForm.StunRound, tables.GetStunPPS(level), null, tables.GetStunSize(level),
                Turret.SlowSecondsAt(level), Turret.SlowStrengthAt(level)),
            _ => new(TurretShotForm.None, 1, null, 0f, 0f, 0f),
        };
    }
}
