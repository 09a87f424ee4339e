/*
 * Keeps a jittered line strung between two transforms. Setup must come first, since Update does
 * nothing until a line renderer has been found. From then on Update follows both ends and counts a
 * timer; when it runs out, Rebuild refills the shared point array, which goes to the renderer.
 */
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Game;

/// <summary>
/// One flickering lightning segment between two entities: a five-point line whose three inner points jitter by a
/// fiftieth of its length, redrawn every <see cref="timerTimeOut"/> seconds.
/// </summary>
public sealed class ChainEffect : Behaviour
{
    public LineRenderer? lRend;
    public Transform? transformPointA;
    public Transform? transformPointB;
    public Vector3 positionA;
    public Vector3 positionB;
    public readonly int pointsCount = 5;
    public readonly int half = 2;
    public float randomness;
    public Vector3[] points = [];
    public readonly int pointIndexA = 0;
    public readonly int pointIndexB = 1;
    public readonly int pointIndexC = 2;
    public readonly int pointIndexD = 3;
    public readonly int pointIndexE = 4;
    public float timer;
    public float timerTimeOut = 0.05f;

    public void Setup(Transform a, Transform b)
    {
        transformPointA = a;
        transformPointB = b;
        positionA = a.Position;
        positionB = b.Position;
        lRend = GetBehaviour<LineRenderer>();
        if (points.Length != pointsCount) points = new Vector3[pointsCount];
        if (lRend is not null) lRend.PositionCount = pointsCount;
    }

    /// <summary>
    /// The timer counts up from the pause, so a negative value delays the next redraw: -0.2 with a
    /// timeout of 0.05 waits about 0.25 seconds.
    /// </summary>
    public void ChangeIntensity(float newTimeOut, float pause)
    {
        timer = pause;
        timerTimeOut = newTimeOut;
    }

    protected override void Update()
    {
        if (lRend is null) return;
        // Checked before the positions are read; losing either end removes this segment's own
        // entity.
        if (transformPointA is null || transformPointB is null || transformPointA.Entity.IsDestroyed || transformPointB.Entity.IsDestroyed)
        {
            Destroy(Entity);
            return;
        }
        positionA = transformPointA.Position;
        positionB = transformPointB.Position;
        timer += Clock.DeltaTime;
        // Between redraws the line keeps its old points, even if the ends have moved.
        if (timer <= timerTimeOut) return;
        lRend.Enabled = true;
        timer = 0f;
        Rebuild();
        lRend.SetPositions(points);
    }

    private void Rebuild()
    {
        var a = positionA;
        var e = positionB;
        var c = (a + e) / half;
        points[pointIndexA] = a;
        points[pointIndexB] = (a + c) / half;
        points[pointIndexC] = c;
        points[pointIndexD] = (c + e) / half;
        points[pointIndexE] = e;
        // Distance / 5 / 10: a segment 10 long shifts each inner point by up to 0.2 per axis.
        randomness = Vector3.Distance(a, e) / pointsCount / (pointsCount * half);
        var random = Scene.Random;
        // Indices 1 to 3 only, so the line's ends stay on the two transforms.
        for (var i = pointIndexB; i <= pointIndexD; i++)
            points[i] += new Vector3(random.Range(-randomness, randomness), random.Range(-randomness, randomness), random.Range(-randomness, randomness));
    }
}
