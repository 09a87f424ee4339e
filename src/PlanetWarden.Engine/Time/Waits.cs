namespace PlanetWarden.Engine.Time;

/// <summary>
/// Yield from a routine to resume once this many scaled seconds have passed (frozen while the time scale is 0).
/// The length is read when it is yielded, so a routine may keep one wait and set its length before each yield.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Yield from a routine to resume once this many real seconds have passed, whatever the time scale.</summary>
public sealed class WaitForUnscaledSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield from a routine to resume on the first routine phase in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
