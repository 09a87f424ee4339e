namespace PlanetWarden.Engine.Time;

/// <summary>A stoppable reference to a running routine. The default handle refers to nothing.</summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    private readonly Routine? routine;
    private readonly int version;

    internal RoutineHandle(Routine routine)
    {
        this.routine = routine;
        version = routine.Version;
    }

    public bool IsRunning => routine is not null && routine.Version == version && routine.IsRunning;

    /// <summary>Stops the routine; a finished, stopped or empty handle does nothing.</summary>
    public void Stop()
    {
        if (IsRunning) routine!.Stop();
    }

    public bool Equals(RoutineHandle other) => ReferenceEquals(routine, other.routine) && version == other.version;
    public override bool Equals(object? obj) => obj is RoutineHandle other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(routine, version);
    public static bool operator ==(RoutineHandle a, RoutineHandle b) => a.Equals(b);
    public static bool operator !=(RoutineHandle a, RoutineHandle b) => !a.Equals(b);
}
