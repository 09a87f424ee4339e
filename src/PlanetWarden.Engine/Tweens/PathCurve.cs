/*
 * Moves a point along a chain of samples by distance travelled, not by curve parameter, which
 * keeps the speed even where samples lie unevenly. The constructor checks the input and sizes the
 * tables, Begin fills them from the start value, and Evaluate finds the leg holding the distance
 * and blends along it. Begin has to run before Evaluate.
 */
using System.Numerics;

namespace PlanetWarden.Engine.Tweens;

/// <summary>
/// A path from the start through the given points at an even speed. Curved paths are sampled
/// <c>resolution</c> times per segment and travelled along those samples.
/// </summary>
internal sealed class PathCurve : TweenCurve<Vector3>
{
    private readonly Vector3[] points;
    private readonly PathType type;
    private readonly int stepsPerSegment;
    private readonly Vector3[] samples;
    private readonly float[] distances;

    public PathCurve(IReadOnlyList<Vector3> points, PathType type, int resolution)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        if (type == PathType.CubicBezier && points.Count % 3 != 0)
            throw new ArgumentException("A Bézier path takes its points in threes: control, control, end.", nameof(points));
        if (resolution < 1) throw new ArgumentOutOfRangeException(nameof(resolution), resolution, "Sample each segment at least once.");
        // Copied so that later changes to the caller's list cannot disagree with the table sizes.
        this.points = [.. points];
        this.type = type;
        stepsPerSegment = type == PathType.Linear ? 1 : resolution;
        var segments = type == PathType.CubicBezier ? points.Count / 3 : points.Count;
        // The extra slot holds the start: three smooth points at resolution 10 make 3 × 10 + 1 =
        // 31 samples.
        samples = new Vector3[segments * stepsPerSegment + 1];
        distances = new float[samples.Length];
    }

    public override void Begin(Vector3 start)
    {
        samples[0] = start;
        for (var i = 1; i < samples.Length; i++)
        {
            // Subtracting one keeps a joint in the segment it ends: with 10 steps, i = 10 gives
            // segment 0 at t = 1, and i = 11 gives segment 1 at t = 0.1.
            var segment = (i - 1) / stepsPerSegment;
            var t = (float)(i - segment * stepsPerSegment) / stepsPerSegment;
            samples[i] = PointOn(start, segment, t);
            distances[i] = distances[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
        }
    }

    public override Vector3 Evaluate(Vector3 start, float progress)
    {
        if (progress <= 0f) return start;
        if (progress >= 1f) return samples[^1];
        // On legs of length 3 and 1, progress 0.5 travels 2 of 4, so the scan stays on the first
        // leg and blends at 2/3.
        var travelled = progress * distances[^1];
        var i = 1;
        while (i < distances.Length - 1 && distances[i] < travelled) i++;
        var length = distances[i] - distances[i - 1];
        // Repeated points can make a leg of zero length, which must not become the divisor.
        return length <= 0f ? samples[i] : Vector3.Lerp(samples[i - 1], samples[i], (travelled - distances[i - 1]) / length);
    }

    private Vector3 PointOn(Vector3 start, int segment, float t)
    {
        switch (type)
        {
            case PathType.CubicBezier:
            {
                // Each later segment starts on the end of the one before: segment 1 runs from
                // points[2], with controls points[3] and points[4], to points[5].
                var from = segment == 0 ? start : points[segment * 3 - 1];
                var u = 1f - t;
                return u * u * u * from + 3f * u * u * t * points[segment * 3] + 3f * u * t * t * points[segment * 3 + 1] + t * t * t * points[segment * 3 + 2];
            }
            case PathType.Smooth:
            {
                var p1 = Waypoint(start, segment);
                var p2 = Waypoint(start, segment + 1);
                var p0 = segment == 0 ? p1 : Waypoint(start, segment - 1);
                var p3 = segment + 2 <= points.Length ? Waypoint(start, segment + 2) : p2;
                // Catmull–Rom through p1 and p2; the ends repeat their point so the curve starts and stops on it.
                return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * (t * t) + (3f * p1 - p0 - 3f * p2 + p3) * (t * t * t));
            }
            default:
                return Vector3.Lerp(Waypoint(start, segment), Waypoint(start, segment + 1), t);
        }
    }

    /// <summary>
    /// Index 0 is the start, so n points make waypoints 0 to n.
    /// </summary>
    private Vector3 Waypoint(Vector3 start, int index) => index == 0 ? start : points[index - 1];
}
