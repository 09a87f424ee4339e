using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>
/// Watches, frame by frame, for a level that has stalled: its waves were sent, but its play stays inactive with its
/// clock running and no pause, notice or result screen up, so nothing will ever come. For an unattended run that is a
/// fault as much as an exception is.
/// </summary>
public sealed class LevelStallWatch(Scene scene)
{
    /// <summary>Frames a level may stay sent but inactive before that counts as a stall.</summary>
    public const int StallFrames = 30 * 60;

    private int stalledFrames;

    /// <summary>Call after each frame; returns the stall the moment it reaches <see cref="StallFrames"/>, once.</summary>
    public InvalidOperationException? AfterFrame()
    {
        var stalled = UI.ui.gameUI.ActiveInHierarchy && !UI.ui.gameOverUI.ActiveInHierarchy && !Game.g.gameActive
            && scene.Clock.TimeScale > 0f && WaveManager.wm.waveUIs is [{ wavesStarted: true }, ..];
        stalledFrames = stalled ? stalledFrames + 1 : 0;
        return stalledFrames == StallFrames
            ? new InvalidOperationException(
                $"level {ProgressManager.pm.curLevel} stalled: its waves were sent, but play stayed inactive for {StallFrames / 60} s with the clock running")
            : null;
    }
}
