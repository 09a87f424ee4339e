using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>
/// The effect values of one level of a weapon's permanent upgrade line: damage, then fire rate or cooling, then the
/// kind's own values (see <see cref="WeaponBase"/>). The chain's own entity carries level 0, each step its own level.
/// </summary>
public sealed class WeaponUpgradeStats : Behaviour
{
    public float[] weaponEffectValues = [];

    public float[] WeaponEffectValues => weaponEffectValues;

    /// <summary>Element <paramref name="index"/>, or 0 when this level lists fewer values.</summary>
    public float this[int index] => index < weaponEffectValues.Length ? weaponEffectValues[index] : 0f;
}
