namespace PlanetWarden.Engine.Tweens;

/// <summary>A tween or call on a sequence's timeline, from <see cref="Start"/> for <see cref="Length"/> seconds.</summary>
internal readonly record struct SequencePiece(float Start, float Length, Tween Tween)
{
    public float End => Start + Length;

    /// <summary>The piece's own time when the sequence's playhead is at <paramref name="timeline"/>.</summary>
    public double LocalTime(double timeline) => Math.Clamp(timeline - Start, 0, Length);
}
