using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>
/// Stand-in for the zones: the zone in force and the count of living zone bases per zone type; four of one type
/// raise that type as <see cref="currentEnemyEffect"/> (−1 for none). Switching the field's zone comes with the
/// zones' own issue.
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

    public static ZoneController zc = null!;

    public ZoneEffect currentZoneEffect = new();
    public int[] enemyEffectCounters = new int[4];
    public int shipsToApplyEffect = 4;
    public int currentEnemyEffect = -1;

    public void AddEnemyEffect(ZoneType zone)
    {
        if (++enemyEffectCounters[(int)zone] >= shipsToApplyEffect) currentEnemyEffect = (int)zone;
    }

    public void RemoveEnemyEffect(ZoneType zone)
    {
        if (--enemyEffectCounters[(int)zone] > 0) return;
        enemyEffectCounters[(int)zone] = 0;
        currentEnemyEffect = -1;
    }

    protected override void Awake() => zc = this;
}
