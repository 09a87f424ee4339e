using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>Removes a fraction of the damage of chosen types before it reaches the enemy on the same entity.</summary>
public sealed class DmgTypeResistance : Behaviour
{
    public enum DmgType
    {
        Normal = 0,
        Energy = 1,
        Explosive = 2,
    }

    [Serializable]
    public struct DmgRes
    {
        public DmgType damageType;

        /// <summary>The fraction of the damage removed.</summary>
        public float damageResistance;
    }

    public DmgRes[] resistancesToDamage = [];
    public Enemy enemyScript = null!;

    /// <summary>The first resistance of the damage's type reduces it; then the enemy takes it. True when that killed it.</summary>
    public bool CalcNewDamage(float dmg, DmgType dmgType, float stunDuration, float stunStrength)
    {
        for (var i = 0; i < resistancesToDamage.Length; i++)
        {
            if (resistancesToDamage[i].damageType != dmgType) continue;
            dmg -= resistancesToDamage[i].damageResistance * dmg;
            break;
        }
        return enemyScript.TakeDamage(dmg, stunDuration, stunStrength);
    }

    protected override void Awake() => enemyScript = RequireBehaviour<Enemy>();
}
