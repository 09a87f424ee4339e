using System.Numerics;
using BenchmarkDotNet.Attributes;
using PlanetWarden.Engine.Randomness;

namespace PlanetWarden.Benchmarks.Player;

/// <summary>
/// The reference row beside <see cref="ScalingFrameBenchmark"/>: the same crowd at the same scales (300 enemies and
/// 1,500 rounds at 1×, placed the same way) kept in flat arrays, with the rounds steered as <see cref="CircleFlight"/>
/// steers them and a grid broad phase pairing each round with the enemies in its cells. No entities, behaviours or
/// library bodies: what one frame of that work costs at the least, so the scene's rows read as a multiple of it.
/// </summary>
[MemoryDiagnoser]
public class FlatArrayFloorBenchmark
{
    private const float Step = 1f / 60f;
    private const float Speed = 3f;
    private const float RoundRadius = 0.12f;
    private const float EnemyRadius = 0.42f;
    private const int BucketCount = 1 << 14;

    private Vector2[] roundPositions = [];
    private Vector2[] roundVelocities = [];
    private float[] orbitRadii = [];
    private Vector2[] enemyPositions = [];
    private int[] bucketStart = [];
    private int[] bucketEnemies = [];

    [Params(1, 2, 4, 8, 16)]
    public int Scale { get; set; }

    /// <summary>Round–enemy pairs found in the last frame (none: the rounds circle below the enemies, as in the scene).</summary>
    public int Touching { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        var random = new SceneRandom(1);
        var rounds = PlayerStressScene.Projectiles * Scale;
        var enemies = PlayerStressScene.Enemies * Scale;
        roundPositions = new Vector2[rounds];
        roundVelocities = new Vector2[rounds];
        orbitRadii = new float[rounds];
        enemyPositions = new Vector2[enemies];
        bucketStart = new int[BucketCount + 1];
        bucketEnemies = new int[enemies];
        for (var i = 0; i < enemies; i++)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            enemyPositions[i] = new Vector2(random.Range(-6.5f, 6.5f), side * random.Range(8f, 12f));
        }
        for (var i = 0; i < rounds; i++)
        {
            var angle = random.Range(0f, 360f) * MathF.PI / 180f;
            orbitRadii[i] = random.Range(4.5f, 6.5f);
            roundPositions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * orbitRadii[i];
        }
        for (var i = 0; i < 1200; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        Steer();
        BucketEnemies();
        Touching = Pair();
    }

    private void Steer()
    {
        for (var i = 0; i < roundPositions.Length; i++)
        {
            var p = roundPositions[i];
            var distance = p.Length();
            if (distance >= 1e-3f)
            {
                var outward = p / distance;
                roundVelocities[i] = new Vector2(-outward.Y, outward.X) * Speed - outward * (distance - orbitRadii[i]) * 2f;
            }
            roundPositions[i] = p + roundVelocities[i] * Step;
        }
    }

    /// <summary>A counting sort of the enemies by the grid cell their centre is in.</summary>
    private void BucketEnemies()
    {
        Array.Clear(bucketStart);
        for (var i = 0; i < enemyPositions.Length; i++) bucketStart[Bucket(enemyPositions[i]) + 1]++;
        for (var b = 0; b < BucketCount; b++) bucketStart[b + 1] += bucketStart[b];
        for (var i = 0; i < enemyPositions.Length; i++)
        {
            var b = Bucket(enemyPositions[i]);
            bucketEnemies[bucketStart[b]++] = i;
        }
        // The fill moved each start to the next bucket's: shift them back.
        for (var b = BucketCount; b > 0; b--) bucketStart[b] = bucketStart[b - 1];
        bucketStart[0] = 0;
    }

    /// <summary>Each round against the enemies in the cells its box and an enemy's reach cover.</summary>
    private int Pair()
    {
        var touching = 0;
        const float reach = RoundRadius + EnemyRadius;
        for (var i = 0; i < roundPositions.Length; i++)
        {
            var p = roundPositions[i];
            var x0 = (int)MathF.Floor(p.X - reach);
            var x1 = (int)MathF.Floor(p.X + reach);
            var y0 = (int)MathF.Floor(p.Y - reach);
            var y1 = (int)MathF.Floor(p.Y + reach);
            for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var b = Bucket(x, y);
                for (var k = bucketStart[b]; k < bucketStart[b + 1]; k++)
                    if (Vector2.DistanceSquared(p, enemyPositions[bucketEnemies[k]]) <= reach * reach) touching++;
            }
        }
        return touching;
    }

    private static int Bucket(Vector2 p) => Bucket((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y));

    private static int Bucket(int x, int y) => (int)(((uint)x * 73856093u ^ (uint)y * 19349663u) & (BucketCount - 1));
}
