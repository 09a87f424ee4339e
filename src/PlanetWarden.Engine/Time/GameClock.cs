namespace PlanetWarden.Engine.Time;

/// <summary>
/// Frame time of a scene. The simulation always advances in fixed steps of <see cref="FixedStep"/> unscaled seconds;
/// the scaled clocks move by that step times <see cref="TimeScale"/>, so a scale of 0 freezes every scaled clock.
/// </summary>
public sealed class GameClock
{
    public const float FixedStep = 1f / 60f;

    private float timeScale = 1f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Scaled length of the current frame.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the scene started.</summary>
    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble { get; private set; }

    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Frames completed before the current one; the first frame is frame 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The display rate the game asks for; the desktop host honours it, headless runs ignore it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void Advance(float unscaledStep)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledStep;
        DeltaTime = unscaledStep * timeScale;
        TimeAsDouble += DeltaTime;
        UnscaledTimeAsDouble += unscaledStep;
    }
}
