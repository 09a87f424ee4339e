namespace PlanetWarden.Engine.Time;

/// <summary>
/// The real intervals of the last <see cref="Capacity"/> drawn frames, in milliseconds, as the window measured them
/// (a headless run has none): what the F3 graph plots, with the median and 99th percentile. Nothing here allocates.
/// </summary>
public sealed class FrameTimeHistory
{
    public const int Capacity = 120;

    private readonly float[] intervals = new float[Capacity];
    private readonly float[] sorted = new float[Capacity];
    private int next;

    public int Count { get; private set; }

    public void Add(float milliseconds)
    {
        intervals[next] = milliseconds;
        next = (next + 1) % Capacity;
        Count = Math.Min(Count + 1, Capacity);
    }

    /// <summary>The interval of the <paramref name="index"/>th frame kept, the oldest first.</summary>
    public float this[int index] => intervals[(next - Count + index + Capacity) % Capacity];

    /// <summary>The median and the 99th percentile (nearest rank) of the frames kept; zeros before the first.</summary>
    public (float P50, float P99) Percentiles()
    {
        if (Count == 0) return (0f, 0f);
        for (var i = 0; i < Count; i++) sorted[i] = this[i];
        Array.Sort(sorted, 0, Count);
        return (Rank(0.5), Rank(0.99));
    }

    private float Rank(double share) => sorted[Math.Clamp((int)Math.Ceiling(share * Count) - 1, 0, Count - 1)];
}
