/*
 * Copies the planet's sprite, size and scale in Start and lays out jagged crack paths over it
 * once, as random polylines. Each Update then turns elapsed time into a progress from 0 to 1,
 * which Reveal uses to stretch the crack lines and tint the body. When progress reaches 1, Burst
 * hides the body and sets a flag that ends all further updates.
 */
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Game;

/// <summary>
/// The planet's destruction, in the planet's place once it is gone: glowing cracks spread across it while it
/// trembles and darkens, then it bursts with a heavy shake. The defeat panel comes up after the shake.
/// </summary>
public sealed class PlanetWreck : Behaviour
{
    private const int CrackPoints = 5;

    public SpriteRenderer body = null!;
    public Entity? burst;
    public string burstSound = "game_explosion_large";
    public int crackCount = 7;
    public float crackSeconds = 0.9f;
    public float crackWidth = 0.08f;
    public Color crackColor = new(1f, 0.72f, 0.32f);
    public Color scorched = new(0.75f, 0.42f, 0.34f);
    public float tremble = 0.05f;

    /// <summary>
    /// The finished shapes, left unchanged after Start; paths[i] belongs to cracks[i], and both
    /// hold CrackPoints points.
    /// </summary>
    private Vector3[][] paths = [];
    private LineRenderer[] cracks = [];
    private float age;
    private bool burstDone;

    protected override void Start()
    {
        // Planet leaves the scene registry in its OnDestroy, so this has to run while the planet
        // still exists.
        var planet = Planet.p;
        var radius = planet.bodyRadius * 0.92f;
        if (planet.Entity.GetBehaviour<SpriteRenderer>() is { } look)
        {
            body.sprite = look.sprite;
            body.worldSize = look.worldSize;
            body.Transform.LocalScale = planet.Transform.LocalScale;
        }
        var random = Scene.EffectsRandom;
        paths = new Vector3[crackCount][];
        cracks = new LineRenderer[crackCount];
        for (var i = 0; i < crackCount; i++)
        {
            // The jitter stays under half a slot, so cracks never cross order: with 7 cracks,
            // slots are about 51 degrees wide and neighbours start at least 20 apart.
            var angle = MathF.Tau * (i + random.Range(-0.3f, 0.3f)) / crackCount;
            var along = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            var across = new Vector3(-along.Y, along.X, 0f);
            var path = new Vector3[CrackPoints];
            for (var k = 0; k < CrackPoints; k++)
            {
                // Reach grows at every point despite the random factor: the fourth is at most 0.78
                // of the radius, the last at least 0.8.
                var reach = radius * (0.12f + 0.88f * k / (CrackPoints - 1)) * random.Range(0.8f, 1f);
                path[k] = along * reach + across * (k == 0 ? 0f : random.Range(-0.18f, 0.18f));
            }
            paths[i] = path;
            var line = Scene.CreateEntity($"Crack{i}", body.Transform).AddBehaviour<LineRenderer>();
            // Points are relative to the body, so the cracks tremble with it.
            line.useWorldSpace = false;
            line.width = crackWidth;
            line.color = crackColor;
            line.sortingLayer = body.sortingLayer;
            line.sortingOrder = body.sortingOrder + 1;
            line.PositionCount = CrackPoints;
            cracks[i] = line;
        }
        Reveal(0f);
    }

    protected override void Update()
    {
        if (burstDone) return;
        age += Clock.DeltaTime;
        var progress = MathF.Min(age / crackSeconds, 1f);
        Reveal(progress);
        var shiver = Scene.EffectsRandom.InsideUnitCircle() * (tremble * progress);
        // Replaces the offset instead of adding to it, so the body cannot drift; halfway through,
        // the offset is scaled by 0.025.
        body.Transform.LocalPosition = new Vector3(shiver, 0f);
        if (progress >= 1f) Burst();
    }

    /// <summary>Each crack runs out from the centre as far as the progress, the planet scorching as they spread.</summary>
    private void Reveal(float progress)
    {
        for (var i = 0; i < cracks.Length; i++)
        {
            var path = paths[i];
            var points = cracks[i].points;
            for (var k = 0; k < path.Length; k++) points[k] = Vector3.Lerp(path[0], path[k], progress);
            cracks[i].Alpha = 0.4f + 0.6f * progress;
        }
        body.color = Color.Lerp(Color.White, scorched, progress);
    }

    private void Burst()
    {
        burstDone = true;
        // The cracks are the body's children and vanish with it, while the burst hangs from this
        // entity's own transform.
        body.Entity.SetActive(false);
        if (burst is not null) Instantiate(burst, Transform.Position, Quaternion.Identity, Transform);
        AudioManager.am.PlayOneShotCustom(burstSound, 0);
        CameraController.c.Shake(0.9f, 0.9f, 24f);
    }
}
