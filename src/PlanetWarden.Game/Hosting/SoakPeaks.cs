using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>The largest figures of the scene in play, counted once a second, for the soak's report of a loop.</summary>
public sealed class SoakPeaks : Behaviour
{
    private const int FramesBetweenCounts = 60;

    public SceneCensus Peak { get; private set; }

    /// <summary>Starts the next loop's figures afresh.</summary>
    public void Clear() => Peak = default;

    protected override void Update()
    {
        if (Clock.FrameCount % FramesBetweenCounts == 0) Peak = SceneCensus.Max(Peak, SceneCensus.Take(Scene, heap: false));
    }
}
