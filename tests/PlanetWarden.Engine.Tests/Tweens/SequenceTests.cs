/*
 * Checks the timing, ordering, looping and ending of tweens and sequences by stepping a headless
 * host frame by frame. Tests build tweens through the scene's runner or through transform helpers,
 * advance a known number of frames, then compare values and the frame numbers that callbacks
 * recorded. At normal speed 60 frames make one second, so a callback at 0.3 s is expected in frame
 * 18. Exact frame numbers are asserted, so a change to when tweens first move or to how time is
 * summed shows up here.
 */
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Hosting;
using PlanetWarden.Engine.Time;
using PlanetWarden.Engine.Tweens;

namespace PlanetWarden.Engine.Tests.Tweens;

public sealed class SequenceTests
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Frame numbers in the order the callbacks ran, which reveals missing, repeated and late calls
    /// alike.
    /// </summary>
    private readonly List<long> fired = new();

    private Scene Scene => host.Scene;
    private TweenRunner Tweens => Scene.Tweens;
    /// <summary>
    /// Reads the frame count when the callback runs, not when it is added to a sequence.
    /// </summary>
    private Action Mark => () => fired.Add(Scene.Clock.FrameCount);

    /// <summary>
    /// At half speed 0.3 s takes 36 frames instead of 18, and at time scale 0 nothing fires. An
    /// unscaled sequence keeps to 18 and 36 whatever the scale.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, new long[] { 18, 36 })]
    [InlineData(false, 0.5f, new long[] { 36, 72 })]
    [InlineData(false, 0f, new long[0])]
    [InlineData(true, 0f, new long[] { 18, 36 })]
    [InlineData(true, 0.5f, new long[] { 18, 36 })]
    public void InsertedPiecesRunAtTheirTimesOnTheClockTheSequenceAsks(bool unscaled, float timeScale, long[] expectedFrames)
    {
        // Made before frame 1, like a tween made during frame 0: it first moves in frame 1, as a routine would.
        Scene.Clock.TimeScale = timeScale;
        var mover = Scene.CreateEntity("mover").Transform;
        Tweens.Sequence().SetUpdate(unscaled)
            .InsertCallback(0.3f, Mark)
            .InsertCallback(0.6f, Mark)
            .Insert(0.6f, mover.LocalMoveXTo(1f, 0.5f));
        // The move ends at 1.1 s, which is frame 66 at full speed and frame 132 at half speed, so
        // 200 frames are enough for every row that moves.
        host.Step(200);
        Assert.Equal(expectedFrames, fired);
        Assert.Equal(expectedFrames.Length == 0 ? 0f : 1f, mover.LocalPosition.X);
    }

    [Fact]
    public void SequenceMadeDuringAFrameShowsItsStartThatFrameAndKeepsTimeWithRoutines()
    {
        var director = Scene.CreateEntity("director").AddBehaviour<FrameDirector>();
        var mark = Scene.CreateEntity("mark").Transform;
        // Runs inside the Update of frame 1, so the routine and the sequence start in the same
        // frame and can be compared.
        director.NextUpdate = () =>
        {
            director.StartRoutine(FrameDirector.After(new WaitForSeconds(0.3f), Mark));
            Tweens.Sequence()
                .Append(mark.ScaleTo(0f, 0f))
                .InsertCallback(0f, Mark)
                .InsertCallback(0.3f, Mark);
        };
        host.Step();
        // The zero-length scale has to take effect in the frame that created it, or the object
        // would be seen at full size for one frame.
        Assert.Equal(Vector3.Zero, mark.LocalScale);
        host.Step(30);
        // The callback at 0 runs in frame 1, and both 0.3 s waits end 18 frames later, in frame
        // 19.
        Assert.Equal(new long[] { 1, 19, 19 }, fired);
    }

    [Fact]
    public void AppendJoinAndIntervalLayPiecesEndToEnd()
    {
        var a = Scene.CreateEntity("a").Transform;
        var b = Scene.CreateEntity("b").Transform;
        // Join starts together with the piece appended before it, so the timeline is scale 0 to
        // 0.5, move 0 to 0.25, interval to 0.75, callback at 0.75 and second scale to 1.25.
        var seq = Tweens.Sequence()
            .Append(a.ScaleTo(2f, 0.5f).SetEase(Ease.Linear))
            .Join(b.LocalMoveYTo(3f, 0.25f))
            .AppendInterval(0.25f)
            .AppendCallback(Mark)
            .Append(a.ScaleTo(1f, 0.5f).SetEase(Ease.Linear));
        Assert.Equal(1.25f, seq.Duration);

        host.Step(15);
        Assert.Equal(1.5f, a.LocalScale.X, 4);
        Assert.Equal(3f, b.LocalPosition.Y);
        host.Step(30);
        // The callback at 0.75 s falls in frame 45, when the first scale has ended at 2.
        Assert.Equal(new long[] { 45 }, fired);
        Assert.Equal(2f, a.LocalScale.X, 4);
        // The second scale starts where the first ended, not where the scale was when the sequence was built.
        host.Step(15);
        Assert.Equal(1.5f, a.LocalScale.X, 4);
        host.Step(15);
        Assert.Equal(Vector3.One, a.LocalScale);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void PiecesAtTheSameTimeRunInTheOrderTheyWereAdded()
    {
        var mark = Scene.CreateEntity("mark").Transform;
        // The three pieces share the time 0.5 s, so the order of adding decides. The callback must
        // see the scale already set to 0; had it run first, it would have recorded 1000.
        Tweens.Sequence()
            .Insert(0.5f, mark.ScaleTo(0f, 0f))
            .Insert(0.5f, mark.ScaleTo(1f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.5f, () => fired.Add((long)(mark.LocalScale.X * 1000)));
        host.Step(30);
        Assert.Equal(new long[] { 0 }, fired);
        host.Step(15);
        // The one-second-mark scale starts from the 0 left by the piece before it, so halfway
        // through it reads 0.5.
        Assert.Equal(0.5f, mark.LocalScale.X, 4);
    }

    [Fact]
    public void KilledSequenceRunsNoMoreCallbacksEvenWhenKilledByOneOfItsOwn()
    {
        var completions = 0;
        Sequence? seq = null;
        // The lambda reads seq only when it runs, by which time the assignment has been made. The
        // second callback sits at the same 0.3 s, so the kill has to take effect within the frame.
        seq = Tweens.Sequence()
            .InsertCallback(0.3f, () => seq!.Kill())
            .InsertCallback(0.3f, Mark)
            .InsertCallback(0.6f, Mark)
            .OnComplete(() => completions++);
        host.Step(120);
        Assert.Empty(fired);
        Assert.Equal(0, completions);
        Assert.False(seq.IsActive);
        // The runner must let go of the killed sequence and not merely skip it.
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void KillWithCompleteRunsWhatWasStillDueOnceAndShowsTheEnd()
    {
        var mover = Scene.CreateEntity("mover").Transform;
        var completions = 0;
        var seq = Tweens.Sequence()
            .InsertCallback(0.1f, Mark)
            .InsertCallback(0.6f, Mark)
            .Insert(0.2f, mover.LocalMoveXTo(5f, 1f))
            .OnComplete(() => completions++);
        host.Step(10);
        // Ten frames are about 0.17 s, so the first callback has run, the second is still due, and
        // the move has not yet begun.
        seq.Kill(complete: true);
        host.Step(120);
        // The overdue callback runs during the kill itself and so records frame 10; the 120
        // further frames must add nothing.
        Assert.Equal(new long[] { 6, 10 }, fired);
        Assert.Equal(1, completions);
        Assert.Equal(5f, mover.LocalPosition.X);
    }

    [Fact]
    public void CompletionRunsOnceAndKillingAFinishedTweenDoesNothing()
    {
        var value = 0f;
        var completions = 0;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.5f).OnComplete(() => completions++);
        host.Step(120);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);

        // A value set by other code after the end must survive, so a late kill may neither write
        // the end value 1 again nor repeat the completion.
        value = 7f;
        tween.Kill(complete: true);
        tween.Kill();
        host.Step(10);
        Assert.Equal(1, completions);
        Assert.Equal(7f, value);
    }

    [Fact]
    public void KillIfActiveMakesTheReplaceTheRunningSequencePatternSafe()
    {
        Sequence? seq = null;
        // Works on a null reference, so callers need no check before the first sequence exists.
        seq.KillIfActive();
        var dimmer = Scene.CreateEntity("dimmer").Transform;
        for (var i = 1; i <= 3; i++)
        {
            seq.KillIfActive();
            seq = Tweens.Sequence().Append(dimmer.LocalMoveXTo(i, 1f)).AppendCallback(Mark);
            // Half of the one-second move, so each new pass replaces a sequence that is still
            // running. Only the third one gets to its callback, with the target 3.
            host.Step(30);
        }
        host.Step(120);
        Assert.Single(fired);
        Assert.Equal(3f, dimmer.LocalPosition.X);
    }

    /// <summary>
    /// A yoyo pass runs backwards every second time, so an even count ends at the start value 0 and
    /// an odd count at 10. A restart ends at 10 whatever the count.
    /// </summary>
    [Theory]
    [InlineData(1, LoopType.Restart, 10f)]
    [InlineData(2, LoopType.Restart, 10f)]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 10f)]
    public void LoopsEndAtTheValueOfTheirLastPass(int loops, LoopType type, float expected)
    {
        var value = 0f;
        var completions = 0;
        Tweens.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);
        host.Step(15);
        Assert.Equal(5f, value, 3);
        // With the 15 frames before, this goes 15 frames past the last pass, so the single
        // completion covers all the loops together.
        host.Step(30 * loops);
        Assert.Equal(expected, value);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// One pass takes 60 frames with the call in its middle, so forward and backward passes both
    /// meet it 30 frames in: frames 30, 90 and 150.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Restart, 2f, new long[] { 30, 90 })]
    [InlineData(2, LoopType.Yoyo, 0f, new long[] { 30, 90 })]
    [InlineData(3, LoopType.Yoyo, 2f, new long[] { 30, 90, 150 })]
    public void SequenceLoopsRunEveryCallOncePerPass(int loops, LoopType type, float expectedX, long[] expectedFrames)
    {
        var mover = Scene.CreateEntity("mover").Transform;
        Tweens.Sequence()
            .Append(mover.LocalMoveXTo(1f, 0.5f))
            .AppendCallback(Mark)
            .Append(mover.LocalMoveXTo(2f, 0.5f))
            .SetLoops(loops, type);
        host.Step(60 * loops + 30);
        Assert.Equal(expectedFrames, fired);
        Assert.Equal(expectedX, mover.LocalPosition.X);
    }

    [Fact]
    public void EndlessRestartPulseReturnsToItsStartEachPassAndCompletesOnlyWhenKilled()
    {
        var alpha = 0f;
        var completions = 0;
        var badge = Scene.CreateEntity("badge").Transform;
        var pulse = Tweens.Sequence()
            .Append(Tweens.To(() => alpha, v => alpha = v, 1f, 1f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => alpha, v => alpha = v, 0.5f, 1f).SetEase(Ease.Linear))
            .Insert(1f, badge.ScaleTo(2f, 1f))
            .SetLoops(-1)
            .OnComplete(() => completions++);
        // A pass lasts two seconds, so this is five full passes plus 15 frames, which puts alpha a
        // quarter of the way into its first rise.
        host.Step(60 * 10 + 15);
        Assert.Equal(0.25f, alpha, 3);
        // The badge scales only in the second half of a pass, so the restart must have put it back
        // to 1 from the 2 it reached before.
        Assert.Equal(Vector3.One, badge.LocalScale);
        Assert.True(pulse.IsPlaying);
        Assert.Equal(0, completions);

        // An endless sequence has no last pass, so completing it jumps to the end of a pass, where
        // alpha is 0.5.
        pulse.Kill(complete: true);
        Assert.Equal(0.5f, alpha);
        Assert.Equal(1, completions);
        Assert.False(pulse.IsActive);
    }

    [Fact]
    public void EasingASequenceReshapesItsTimeline()
    {
        // The interval makes the timeline one second long, which places the callback at its
        // midpoint.
        Tweens.Sequence().AppendInterval(1f).InsertCallback(0.5f, Mark).SetEase(Ease.InQuad);
        host.Step(90);
        // InQuad reaches half of the timeline at √0.5 ≈ 0.707 s, in frame 43.
        Assert.Equal(new long[] { 43 }, fired);
    }

    [Fact]
    public void DelayHoldsATweenAndShiftsAPieceOnItsTimeline()
    {
        var value = 0f;
        var mover = Scene.CreateEntity("mover").Transform;
        Tweens.To(() => value, v => value = v, 1f, 0.5f).SetDelay(0.5f);
        // The insert time and the delay add up: the move starts at 0.5 s and ends at 1 s, which is
        // also the duration of the sequence.
        var seq = Tweens.Sequence().Insert(0.25f, mover.LocalMoveXTo(1f, 0.5f).SetDelay(0.25f));
        Assert.Equal(1f, seq.Duration);
        // One frame short of 0.5 s, so neither value may have moved yet.
        host.Step(29);
        Assert.Equal(0f, value);
        Assert.Equal(0f, mover.LocalPosition.X);
        host.Step(31);
        Assert.Equal(1f, value);
        Assert.Equal(1f, mover.LocalPosition.X);
    }

    [Fact]
    public void PausedSequenceHoldsUntilPlayedAgain()
    {
        var seq = Tweens.Sequence().InsertCallback(0.5f, Mark);
        host.Step(10);
        seq.Pause();
        Assert.False(seq.IsPlaying);
        host.Step(60);
        seq.Play();
        host.Step(20);
        // The sequence played 10 frames before the pause and needs 20 more to reach 0.5 s. With
        // the 60 paused frames, that is frame 90.
        Assert.Equal(new long[] { 90 }, fired);
    }

    [Fact]
    public void TweenOfADestroyedEntityStopsQuietlyAndItsSequenceCarriesOn()
    {
        var doomed = Scene.CreateEntity("doomed").Transform;
        var completions = 0;
        var alone = doomed.ScaleTo(3f, 1f).OnComplete(() => completions++);
        var seq = Tweens.Sequence()
            .Append(doomed.LocalMoveXTo(3f, 1f))
            .AppendCallback(Mark)
            .OnComplete(() => completions++);
        host.Step(10);
        // Destroys the target a sixth of the way through both tweens.
        Scene.Destroy(doomed.Entity);
        host.Step(100);
        Assert.False(alone.IsActive);
        // The lost piece keeps its one-second place on the timeline, so the callback still comes
        // in frame 60.
        Assert.Equal(new long[] { 60 }, fired);
        // The one completion belongs to the sequence; the lone tween ends without calling its own.
        Assert.Equal(1, completions);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void MisuseIsRefusedWithAClearError()
    {
        var mover = Scene.CreateEntity("mover").Transform;
        var seq = Tweens.Sequence();
        var piece = mover.ScaleTo(2f, 1f);
        seq.Append(piece);
        var running = mover.LocalMoveXTo(1f, 1f);
        // One frame sets running in motion, so the test can offer a sequence a tween that is
        // already under way.
        host.Step();

        Assert.Throws<ArgumentOutOfRangeException>(() => seq.Insert(-1f, mover.ScaleTo(1f, 1f)));
        // A piece belongs to a sequence once appended, so it can neither be added again nor have
        // its loops changed, as the next check shows.
        Assert.Throws<InvalidOperationException>(() => seq.Append(piece));
        Assert.Throws<InvalidOperationException>(() => piece.SetLoops(2));
        Assert.Throws<InvalidOperationException>(() => seq.Append(running));
        // An endless piece has no end from which the rest of a timeline could be laid out.
        Assert.Throws<InvalidOperationException>(() => seq.Append(mover.ScaleTo(1f, 1f).SetLoops(-1)));
        Assert.Throws<InvalidOperationException>(() => seq.Append(seq));
        // This entity is made directly and not through Scene.CreateEntity, as the others are.
        Assert.Throws<InvalidOperationException>(() => new Entity("template").Transform.ScaleTo(1f, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => mover.ScaleTo(1f, 1f).SetLoops(0));
    }
}
