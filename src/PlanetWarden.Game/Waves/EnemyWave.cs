namespace PlanetWarden.Game;

/// <summary>One wave of a level: how long it runs, when the next may start early, and its enemy entries.</summary>
[Serializable]
public sealed class EnemyWave
{
    public List<EnemyInWave> enemiesInWave = new();
    public float waveDuration;
    public float nextWaveAvailableTime;

    /// <summary>Which enemy to spawn, from when in wave time, for how long and how often.</summary>
    [Serializable]
    public sealed class EnemyInWave
    {
        public Enemy enemyPrefab = null!;
        public float spawnInterval;
        public float spawnDuration;
        public float spawnStartTime;
    }
}
