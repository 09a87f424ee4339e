using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>
/// The one owner of the game clock's pace. Each effect that changes it is a layer of its own, so ending one never
/// loses or leaves behind another:
/// <list type="bullet">
/// <item>pause freezes the clock and, on resume, gives back whatever the other layers say;</item>
/// <item>the building slow motion (open cards, a dragged hero) and bullet time both slow the clock; the one started
/// last is in force and, when it ends, the other takes over again if it still runs;</item>
/// <item>a moment (a boss's defeat) slows the clock below the others for a few real seconds and ends by itself;</item>
/// <item>fast-forward (×1, ×2, ×3) never touches the clock's scale: the host runs that many fixed steps per drawn
/// frame, so the simulation stays on its step. A paused game runs one step a frame.</item>
/// </list>
/// A level starting or ending clears every layer and goes back to ×1.
/// </summary>
public sealed class PlaySpeed : Behaviour
{
    public const int MaxFastForward = 3;

    public static PlaySpeed ps => GameScene.Get<PlaySpeed>("PlaySpeed.ps");

    public float normalTimescale = 1f;

    private bool paused;
    private float? slowMotion;
    private float? bulletTime;
    private bool slowMotionNewer;
    private float? moment;
    private float momentLeft;

    /// <summary>Raised when fast-forward changes, with its new factor.</summary>
    public event Action<int>? FastForwardChanged;

    public int FastForward { get; private set; } = 1;

    public bool Paused => paused;

    public bool BulletTimeRunning => bulletTime is not null;

    /// <summary>The scale the game's clock runs at: the building slow motion, bullet time, pause or normal.</summary>
    public float GameScale
    {
        get
        {
            if (paused) return 0f;
            if (moment is { } slowest) return slowest;
            if (slowMotion is { } slow && (bulletTime is null || slowMotionNewer)) return slow;
            return bulletTime ?? normalTimescale;
        }
    }

    /// <summary>Fixed steps the host runs for each drawn frame's worth of real time.</summary>
    public int StepsPerFrame => paused ? 1 : FastForward;

    /// <summary>Game seconds per real second: the clock's scale times the steps per frame.</summary>
    public float Composed => GameScale * StepsPerFrame;

    public void SetSlowMotion(float? timeScale)
    {
        slowMotion = timeScale;
        if (timeScale is not null) slowMotionNewer = true;
        Apply();
    }

    public void SetBulletTime(float? timeScale)
    {
        bulletTime = timeScale;
        if (timeScale is not null) slowMotionNewer = false;
        Apply();
    }

    /// <summary>
    /// Slows the clock to <paramref name="timeScale"/> for <paramref name="realSeconds"/> of real time, over every layer
    /// but pause; it ends by itself (its time runs also while paused), and a level's start or end clears it at once.
    /// </summary>
    public void StartMoment(float timeScale, float realSeconds)
    {
        moment = timeScale;
        momentLeft = realSeconds;
        Apply();
    }

    public bool MomentRunning => moment is not null;

    public void SetPaused(bool pause)
    {
        paused = pause;
        Apply();
    }

    /// <summary>×1 → ×2 → ×3 → ×1.</summary>
    public void CycleFastForward() => SetFastForward(FastForward % MaxFastForward + 1);

    public void SetFastForward(int factor)
    {
        var clamped = Math.Clamp(factor, 1, MaxFastForward);
        if (clamped == FastForward) return;
        FastForward = clamped;
        FastForwardChanged?.Invoke(clamped);
    }

    /// <summary>Back to normal pace: no pause, no slow motion, no bullet time, ×1.</summary>
    public void ResetAll()
    {
        paused = false;
        slowMotion = null;
        bulletTime = null;
        moment = null;
        SetFastForward(1);
        Apply();
    }

    protected override void Awake() => GameScene.Join(this);

    protected override void OnDestroy() => GameScene.Leave(this);

    protected override void Start() => normalTimescale = Clock.TimeScale;

    protected override void Update()
    {
        if (moment is null) return;
        momentLeft -= Clock.UnscaledDeltaTime;
        if (momentLeft > 0f) return;
        moment = null;
        Apply();
    }

    private void Apply() => Clock.TimeScale = GameScale;
}
