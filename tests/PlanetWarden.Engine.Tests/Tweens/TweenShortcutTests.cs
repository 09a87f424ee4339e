/*
 * Checks what tweens write to transforms, sprites, fillables and plain values at chosen moments,
 * along with the easing curves beneath them. A fresh scene with a parent and child entity is built
 * for each test case. The usual pattern is to start a tween, force a linear ease, step the host
 * and read the value back. One step is a sixtieth of a second, so 30 steps are the midpoint of a
 * one-second tween and 60 are its end. The easing tests call the evaluator directly and need no
 * stepping.
 */
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Hosting;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Tweens;

namespace PlanetWarden.Engine.Tests.Tweens;

public sealed class TweenShortcutTests
{
    /// <summary>
    /// Bare fillable behaviour that gives FillTo a property to drive without involving a real UI
    /// element.
    /// </summary>
    private sealed class Gauge : Behaviour, IFillable
    {
        public float FillAmount { get; set; }
    }

    private readonly HeadlessHost host = new();
    private readonly Transform parent;
    private readonly Transform child;
    private readonly SpriteRenderer sprite;
    private readonly Gauge gauge;

    public TweenShortcutTests()
    {
        parent = host.Scene.CreateEntity("parent").Transform;
        // The offset makes world and local positions differ: the child rests at local (0, 0) but
        // world (10, 20), so a shortcut that mixed up the two spaces would miss its expected
        // values.
        parent.LocalPosition = new Vector3(10f, 20f, 0f);
        child = host.Scene.CreateEntity("child", parent).Transform;
        sprite = child.Entity.AddBehaviour<SpriteRenderer>();
        gauge = child.Entity.AddBehaviour<Gauge>();
    }

    /// <summary>
    /// These names must match the switch arms in the test below; a name without an arm throws
    /// there.
    /// </summary>
    public static TheoryData<string> Shortcuts => new()
    {
        "MoveTo", "MoveXTo", "MoveYTo", "LocalMoveTo", "LocalMoveXTo", "LocalMoveYTo", "ScaleTo", "FadeTo", "ColorTo", "FillTo",
    };

    /// <summary>
    /// Each arm starts the tween, then pairs it with a reader and two expected values. For MoveTo
    /// the child goes from world (10, 20) to (14, 24), so halfway is (12, 22). The single-axis
    /// variants also check that the other axis stays put: MoveXTo keeps Y at 20.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void ShortcutIsHalfwayAtHalfTimeWhenLinearAndExactAtTheEnd(string shortcut)
    {
        (Tween Tween, Func<Vector3> Read, Vector3 Halfway, Vector3 End) c = shortcut switch
        {
            "MoveTo" => (child.MoveTo(new Vector3(14f, 24f, 0f), 1f), Read(() => child.Position), new Vector3(12f, 22f, 0f), new Vector3(14f, 24f, 0f)),
            "MoveXTo" => (child.MoveXTo(14f, 1f), Read(() => child.Position), new Vector3(12f, 20f, 0f), new Vector3(14f, 20f, 0f)),
            "MoveYTo" => (child.MoveYTo(16f, 1f), Read(() => child.Position), new Vector3(10f, 18f, 0f), new Vector3(10f, 16f, 0f)),
            "LocalMoveTo" => (child.LocalMoveTo(new Vector3(4f, 2f, 0f), 1f), Read(() => child.LocalPosition), new Vector3(2f, 1f, 0f), new Vector3(4f, 2f, 0f)),
            "LocalMoveXTo" => (child.LocalMoveXTo(4f, 1f), Read(() => child.LocalPosition), new Vector3(2f, 0f, 0f), new Vector3(4f, 0f, 0f)),
            "LocalMoveYTo" => (child.LocalMoveYTo(-4f, 1f), Read(() => child.LocalPosition), new Vector3(0f, -2f, 0f), new Vector3(0f, -4f, 0f)),
            "ScaleTo" => (child.ScaleTo(new Vector3(3f, 2f, 1f), 1f), Read(() => child.LocalScale), new Vector3(2f, 1.5f, 1f), new Vector3(3f, 2f, 1f)),
            "FadeTo" => (sprite.FadeTo(0f, 1f), Read(() => sprite.Alpha), new Vector3(0.5f), Vector3.Zero),
            "ColorTo" => (sprite.ColorTo(new Color(0f, 0.5f, 1f, 0f), 1f), Read(() => sprite.Color), new Vector3(0.5f, 0.75f, 1f), new Vector3(0f, 0.5f, 1f)),
            "FillTo" => (gauge.FillTo(1f, 1f), Read(() => gauge.FillAmount), new Vector3(0.5f), Vector3.One),
            _ => throw new ArgumentOutOfRangeException(nameof(shortcut)),
        };
        // Without this the default ease would already be three quarters of the way at half time.
        c.Tween.SetEase(Ease.Linear);
        host.Step(30);
        AssertClose(c.Halfway, c.Read());
        host.Step(30);
        // The end is compared exactly, unlike the midpoint, because a finished tween must land on
        // its target and not on a rounded neighbour.
        Assert.Equal(c.End, c.Read());
        Assert.False(c.Tween.IsActive);
    }

    /// <summary>
    /// Uses the generic getter and setter form on a local quaternion. A quarter turn at constant
    /// angular speed reads 45 degrees at the midpoint.
    /// </summary>
    [Fact]
    public void RotationTweenTurnsThroughTheArcBetweenTwoRotations()
    {
        var rotation = Quaternion.Identity;
        var end = Mathematics.Rotations.FromDegrees(90f);
        host.Scene.Tweens.To(() => rotation, v => rotation = v, end, 1f).SetEase(Ease.Linear);
        host.Step(30);
        Assert.Equal(45f, Mathematics.Rotations.ZDegrees(rotation), 2);
        host.Step(30);
        Assert.Equal(end, rotation);
    }

    /// <summary>
    /// OutQuad is 1 - (1 - t)², which gives 1 - 0.25 = 0.75 at t = 0.5.
    /// </summary>
    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        var value = 0f;
        var tween = host.Scene.Tweens.To(() => value, v => value = v, 1f, 1f);
        host.Step(30);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        Assert.Equal(0.75f, value, 4);
    }

    /// <summary>
    /// Angles that differ by whole turns are the same orientation, so the path is chosen by the
    /// shortest difference: 350 to 10 goes up 20 degrees through 0. A half turn has two equally
    /// short ways, and the sign of the target decides: 0 to -180 falls through 270, and 180 to -360
    /// falls through 90.
    /// </summary>
    [Theory]
    [InlineData(0f, -180f, 270f)]
    [InlineData(180f, -360f, 90f)]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(50f, -50f, 0f)]
    [InlineData(80f, 120f, 100f)]
    public void RotationTurnsTheShortWayAndAHalfTurnFollowsTheTargetsSign(float from, float to, float expectedHalfway)
    {
        child.LocalEulerZ = from;
        child.LocalRotateZTo(to, 1f).SetEase(Ease.Linear);
        host.Step(30);
        // DeltaAngle compares modulo a full turn, so a reading just under 360 counts as close to
        // 0.
        Assert.Equal(0f, MathF.Abs(Mathematics.MathUtil.DeltaAngle(expectedHalfway, child.LocalEulerZ)), 2);
        host.Step(30);
        Assert.Equal(0f, MathF.Abs(Mathematics.MathUtil.DeltaAngle(to, child.LocalEulerZ)), 2);
    }

    /// <summary>
    /// The second half starts at 180 and aims for -360, the same orientation as 0. Its negative
    /// target keeps it clockwise; a positive sign would swing it back the way it came.
    /// </summary>
    [Fact]
    public void SpinnerOfTwoHalfTurnsKeepsTurningOneWay()
    {
        var seq = host.Scene.Tweens.Sequence()
            .Append(child.LocalRotateZTo(-180f, 0.5f).SetEase(Ease.Linear))
            .Append(child.LocalRotateZTo(-360f, 0.5f).SetEase(Ease.Linear));
        var angles = new List<float>();
        seq.OnUpdate(() => angles.Add(child.LocalEulerZ));
        host.Step(60);
        // Clockwise all the way: the angle falls from 360 towards 0 every frame.
        for (var i = 1; i < angles.Count - 1; i++) Assert.True(angles[i] < angles[i - 1], $"frame {i}: {angles[i - 1]} → {angles[i]}");
        // The final sample is kept out of the loop above because a full turn can read as 0 or as a
        // value next to 360. It is compared modulo 360 instead.
        Assert.Equal(0f, MathF.Abs(Mathematics.MathUtil.DeltaAngle(0f, angles[^1])), 3);
    }

    /// <summary>
    /// Elasticity scales the swing to the far side of the start. With a kick of 0.5 the low point
    /// must lie between 0.5 and 0.85 for elasticity 1, between 0.75 and 0.925 for 0.5, and stay at
    /// 1 for 0. The extra 1e-4 absorbs rounding.
    /// </summary>
    [Theory]
    [InlineData(10, 1f)]
    [InlineData(10, 0f)]
    [InlineData(3, 0.5f)]
    public void PunchSwingsWithinItsKickAndSettlesWhereItStarted(int vibrato, float elasticity)
    {
        child.LocalScale = new Vector3(1f, 2f, 1f);
        var kick = new Vector3(0.5f, 0f, 0f);
        var punch = child.PunchScale(kick, 0.5f, vibrato, elasticity).SetEase(Ease.Linear);
        // Both extremes begin at the starting X scale, so they record movement away from rest.
        float lowest = 1f, highest = 1f;
        punch.OnUpdate(() =>
        {
            lowest = MathF.Min(lowest, child.LocalScale.X);
            highest = MathF.Max(highest, child.LocalScale.X);
            Assert.Equal(2f, child.LocalScale.Y);
        });
        // The punch lasts 30 frames; the ten extra show that the scale stays at its start once the
        // punch is over.
        host.Step(40);
        Assert.Equal(new Vector3(1f, 2f, 1f), child.LocalScale);
        Assert.InRange(highest, 1.3f, 1.5f);
        Assert.InRange(lowest, 1f - kick.X * elasticity, 1f - kick.X * elasticity * 0.3f + 1e-4f);
    }

    [Fact]
    public void PositionAndRotationPunchesReturnToTheStart()
    {
        child.LocalPosition = new Vector3(1f, 2f, 0f);
        child.LocalEulerZ = 30f;
        child.PunchPosition(new Vector3(0f, -10f, 0f), 0.3f);
        child.PunchRotation(15f, 0.3f);
        // Five frames fall inside the 18-frame punches, so both values must be off their start.
        // The next 20 run past the end.
        host.Step(5);
        Assert.NotEqual(2f, child.LocalPosition.Y);
        Assert.NotEqual(30f, child.LocalEulerZ, 2);
        host.Step(20);
        Assert.Equal(new Vector3(1f, 2f, 0f), child.LocalPosition);
        Assert.Equal(30f, child.LocalEulerZ, 3);
    }

    /// <summary>
    /// The path starts at the child's own position, here the origin. The linear one is 4 units
    /// long, so half time is 2 units along at (2, 0) and three quarters is 3 units along at (2, 1).
    /// The Bezier case reads its points as two controls and an end; the curve is symmetric, so half
    /// its length lies at (1, 0.75).
    /// </summary>
    [Theory]
    [InlineData(PathType.Linear, 0.5f, 2f, 0f)]
    [InlineData(PathType.Linear, 0.75f, 2f, 1f)]
    [InlineData(PathType.CubicBezier, 0.5f, 1f, 0.75f)]
    public void PathTravelsAtAnEvenSpeedAndEndsOnItsLastPoint(PathType type, float at, float expectedX, float expectedY)
    {
        parent.LocalPosition = Vector3.Zero;
        Vector3[] points = type == PathType.Linear
            ? [new(2f, 0f, 0f), new(2f, 2f, 0f)]
            : [new(0f, 1f, 0f), new(2f, 1f, 0f), new(2f, 0f, 0f)];
        child.PathTo(points, 1f, type).SetEase(Ease.Linear);
        var frames = (int)(at * 60);
        host.Step(frames);
        AssertClose(new Vector3(expectedX, expectedY, 0f), child.Position, 0.01f);
        host.Step(60 - frames);
        Assert.Equal(points[^1], child.Position);
    }

    [Fact]
    public void SmoothPathPassesThroughEveryPoint()
    {
        parent.LocalPosition = Vector3.Zero;
        Vector3[] points = [new(1f, 1f, 0f), new(2f, 0f, 0f), new(3f, 1f, 0f)];
        // Holds the smallest distance seen so far to each point; starting at the maximum lets the
        // first frame replace it.
        var closest = new float[points.Length];
        Array.Fill(closest, float.MaxValue);
        child.PathTo(points, 1f, PathType.Smooth).SetEase(Ease.Linear).OnUpdate(() =>
        {
            for (var i = 0; i < points.Length; i++) closest[i] = MathF.Min(closest[i], Vector3.Distance(points[i], child.Position));
        });
        host.Step(60);
        // Positions are sampled once a frame and can straddle a point. The path is at least 4.24
        // units long, about 0.07 a frame, so the nearest sample is expected within roughly half of
        // that and 0.06 leaves a margin.
        Assert.All(closest, d => Assert.InRange(d, 0f, 0.06f));
        Assert.Equal(points[^1], child.Position);
    }

    [Theory]
    [InlineData(0, 5, 1f, new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(4, 1, 3f, new[] { 4, 3, 2, 1 })]
    [InlineData(3, 3, 0.5f, new[] { 3 })]
    public void WholeNumberCountShowsEveryValueOnceInOrderAndEndsOnTarget(int from, int to, float duration, int[] expected)
    {
        // Made during a frame, as the game does, so that frame shows the first value.
        var shown = new List<int>();
        child.Entity.AddBehaviour<FrameDirector>().NextUpdate = () => host.Scene.Tweens.Count(from, to, duration, v =>
        {
            // Repeats in consecutive frames collapse into one entry, while a skipped value or a
            // step backwards would still change the list.
            if (shown.Count == 0 || shown[^1] != v) shown.Add(v);
        }).SetEase(Ease.Linear);
        // Five frames beyond the duration leave room for the frame in which the count is created.
        host.Step((int)(duration * 60) + 5);
        Assert.Equal(expected, shown);
    }

    /// <summary>
    /// The midpoint is only bounded, since the default ease applies; the end must equal 2.5
    /// exactly, with no rounding to a whole number.
    /// </summary>
    [Fact]
    public void FractionalCountEndsExactlyOnTarget()
    {
        var last = 0f;
        host.Scene.Tweens.Count(0f, 2.5f, 1f, v => last = v);
        host.Step(30);
        Assert.InRange(last, 0.1f, 2.4f);
        host.Step(30);
        Assert.Equal(2.5f, last);
    }

    /// <summary>
    /// Read from the enum itself, so a newly added ease is covered without editing this list.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Input outside 0 to 1 is clamped to the nearer end, even for eases that overshoot inside
        // the range.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// Values follow from the formulas. InOutQuad at 0.25 is 2 × 0.0625 = 0.125, and InOutCubic at
    /// 0.75 is 1 - 4 × 0.25³ = 0.9375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    public void EaseHasItsShape(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.InBack, false)]
    [InlineData(Ease.OutBack, true)]
    [InlineData(Ease.InElastic, false)]
    [InlineData(Ease.OutElastic, true)]
    public void BackAndElasticEasesOvershoot(Ease ease, bool beyondOne)
    {
        // Starts between the two limits, so the result must come from a sample. The scan covers
        // 0.01 to 0.99 and leaves out the ends, which are fixed at 0 and 1.
        var extreme = 0.5f;
        for (var i = 1; i < 100; i++)
        {
            var v = Easing.Evaluate(ease, i / 100f);
            extreme = beyondOne ? MathF.Max(extreme, v) : MathF.Min(extreme, v);
        }
        Assert.True(beyondOne ? extreme > 1.01f : extreme < -0.01f, $"{ease} peaked at {extreme}");
    }

    private static Func<Vector3> Read(Func<Vector3> read) => read;
    /// <summary>
    /// The overloads bring different value types to one shape for the table above. A float fills
    /// all three components, which is why an alpha of 0.5 is expected as (0.5, 0.5, 0.5); a colour
    /// supplies its R, G and B.
    /// </summary>
    private static Func<Vector3> Read(Func<float> read) => () => new Vector3(read());
    private static Func<Vector3> Read(Func<Color> read) => () => new Vector3(read().R, read().G, read().B);

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
