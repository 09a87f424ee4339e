/*
 * Runs a LevelStallWatch beside a level, calling AfterFrame after each world step, and checks that
 * it reports only a level that was sent, is inactive and is not paused.
 */
namespace PlanetWarden.Game.Tests;

public sealed class LevelStallWatchTests
{
    [Fact]
    public void ALevelSentButLeftInactiveIsAStallOnceAfterThirtySecondsAndAPausedOneIsNot()
    {
        var world = new GameWorld().StartLevel(1).PressWaveButton();
        world.Step(60);
        var watch = new LevelStallWatch(world.Scene);

        // Play in progress: no stall however long.
        for (var frame = 0; frame < LevelStallWatch.StallFrames + 10; frame++)
        {
            world.Step();
            Assert.Null(watch.AfterFrame());
        }

        Game.g.gameActive = false;
        var stalls = new List<int>();
        for (var frame = 1; frame <= 2 * LevelStallWatch.StallFrames; frame++)
        {
            world.Step();
            if (watch.AfterFrame() is not null) stalls.Add(frame);
        }
        // Twice the limit is stepped, yet only one entry is expected: the report comes exactly at
        // StallFrames and is not repeated.
        Assert.Equal([LevelStallWatch.StallFrames], stalls);

        // Paused, the clock stands: that is no stall.
        var paused = new LevelStallWatch(world.Scene);
        // gameActive is still false here, so the pause alone keeps this fresh watch quiet.
        PlaySpeed.ps.SetPaused(true);
        for (var frame = 0; frame <= LevelStallWatch.StallFrames; frame++)
        {
            world.Step();
            Assert.Null(paused.AfterFrame());
        }
    }
}
