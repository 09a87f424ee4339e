namespace PlanetWarden.Game;

/// <summary>
/// The running clock of one wave: which entries spawn each frame, the offer of an early start near its end, and
/// when it is over.
/// </summary>
public sealed class EnemyWaveLogic
{
    public int waveID;
    public bool waveFinished;
    public float[] enemyTimers = [];
    public EnemyWave enemyWave = null!;
    public float waveTimer;
    public bool waveStarted;
    public bool nextReady;

    public bool WaveFinished => waveFinished;
    public EnemyWave EnemyWave => enemyWave;
    public bool WaveStarted => waveStarted;

    public void SetupWave(EnemyWave w, int id)
    {
        enemyWave = w;
        waveID = id;
        enemyTimers = new float[w.enemiesInWave.Count];
    }

    public void StartWave() => waveStarted = true;

    /// <summary>
    /// One frame of the wave. An entry spawns at most once a frame, while its window [start, start + duration]
    /// holds the clock and its timer has reached the interval; before its window it is kept armed, so an entry that
    /// starts later than 0 spawns on its first frame, and one that starts at 0 waits one interval.
    /// </summary>
    public void CalculateWave(float deltaTime)
    {
        if (!waveStarted || waveFinished) return;
        var manager = WaveManager.wm;
        if (!nextReady && waveID == manager.currentWave && waveTimer > enemyWave.waveDuration - enemyWave.nextWaveAvailableTime)
        {
            manager.SetWaveUI(waveID + 1, true);
            nextReady = true;
        }
        if (waveTimer > enemyWave.waveDuration || (waveID == manager.enemyWaves.Count - 1 && SpawningDone && EnemySpawner.es.spawnedEnemies.Count == 0))
            waveFinished = true;

        var entries = enemyWave.enemiesInWave;
        for (var i = 0; i < entries.Count; i++)
            if (SpawnDue(entries[i], waveTimer, ref enemyTimers[i])) manager.SpawnEnemyInWave(entries[i]);

        waveTimer += deltaTime;
        for (var i = 0; i < enemyTimers.Length; i++) enemyTimers[i] += deltaTime;
        manager.SetWaveUIProgress(waveID, waveTimer / enemyWave.waveDuration);
    }

    /// <summary>
    /// How many enemies <paramref name="entry"/> sends in a wave of <paramref name="waveDuration"/> seconds left to run
    /// its course in frames of <paramref name="step"/> seconds: the frames above, counted without playing them.
    /// </summary>
    public static int SpawnsOf(EnemyWave.EnemyInWave entry, float waveDuration, float step)
    {
        var (clock, timer, spawns) = (0f, 0f, 0);
        bool over;
        do
        {
            over = clock > waveDuration;
            if (SpawnDue(entry, clock, ref timer)) spawns++;
            clock += step;
            timer += step;
        }
        while (!over);
        return spawns;
    }

    /// <summary>Whether the entry spawns on this frame, restarting its timer if so, or arming it before its window.</summary>
    private static bool SpawnDue(EnemyWave.EnemyInWave entry, float clock, ref float timer)
    {
        var start = entry.spawnStartTime;
        if (start <= clock && clock <= start + entry.spawnDuration && timer >= entry.spawnInterval)
        {
            timer = 0f;
            return true;
        }
        if (clock < start) timer = entry.spawnInterval;
        return false;
    }

    /// <summary>
    /// Releases the rest of the wave at once, ⌈(duration − clock) / interval⌉ enemies per entry, and runs the clock
    /// out so the wave finishes on its next frame.
    /// </summary>
    public void SpawnAll()
    {
        var manager = WaveManager.wm;
        var entries = enemyWave.enemiesInWave;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var n = (entry.spawnDuration - waveTimer) / entry.spawnInterval;
            for (var k = 0; k < n; k++)
            {
                enemyTimers[i] = 0f;
                manager.SpawnEnemyInWave(entry);
            }
        }
        waveTimer = enemyWave.waveDuration;
    }

    /// <summary>
    /// The wave had entries and every one is past its spawning window. The last wave then ends as soon as the field is
    /// clear, so a level does not keep an empty field up until its clock runs out (a boss beaten early would leave a
    /// long wait); a wave without entries keeps its clock.
    /// </summary>
    public bool SpawningDone
    {
        get
        {
            if (enemyWave.enemiesInWave.Count == 0) return false;
            foreach (var entry in enemyWave.enemiesInWave)
                if (waveTimer <= entry.spawnStartTime + entry.spawnDuration) return false;
            return true;
        }
    }

    /// <summary>The share of the wave still to run, in percent: 100 at its start, 0 at its end.</summary>
    public double EarlyStartBonus() => (1f - waveTimer / enemyWave.waveDuration) * 100.0;

    /// <summary>Enemies the wave's non-asteroid entries spawn at most.</summary>
    public int EnemiesInWave()
    {
        var total = 0;
        foreach (var entry in enemyWave.enemiesInWave)
            if (entry.enemyPrefab.type != EnemyType.Asteroid) total += (int)MathF.Floor(entry.spawnDuration / entry.spawnInterval);
        return total;
    }
}
