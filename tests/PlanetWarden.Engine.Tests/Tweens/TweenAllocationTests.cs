/*
 * Builds fifty endless tweens on one headless scene and checks that ticking them allocates no
 * managed memory on the test thread. The mix covers nested sequences, callbacks, both loop types,
 * a smooth path, a colour tween and a punch, so a hidden allocation in one of those routes shows
 * up in the byte count.
 */
using System.Numerics;
using PlanetWarden.Engine.Hosting;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Tweens;

namespace PlanetWarden.Engine.Tests.Tweens;

public sealed class TweenAllocationTests
{
    [Fact]
    public void FiftyLoopingTweensTickWithoutAllocating()
    {
        var host = new HeadlessHost();
        var scene = host.Scene;
        var calls = 0;
        Vector3[] path = [new(1f, 0f, 0f), new(1f, 1f, 0f), new(0f, 1f, 0f)];
        for (var i = 0; i < 10; i++)
        {
            var t = scene.CreateEntity($"e{i}").Transform;
            var sprite = t.Entity.AddBehaviour<SpriteRenderer>();
            scene.Tweens.Sequence()
                .Append(t.ScaleTo(1.2f, 0.3f))
                .Join(sprite.FadeTo(0.5f, 0.3f).SetEase(Ease.InOutElastic))
                .AppendCallback(() => calls++)
                .Append(t.LocalRotateZTo(-180f, 0.4f))
                .SetLoops(-1, i % 2 == 0 ? LoopType.Yoyo : LoopType.Restart)
                .SetUpdate(i % 3 == 0);
            t.LocalMoveTo(new Vector3(i, 2f, 0f), 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack);
            t.PathTo(path, 0.9f, PathType.Smooth).SetLoops(-1);
            sprite.ColorTo(Color.Red, 0.5f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => calls++);
            scene.Tweens.Sequence().Append(t.PunchScale(new Vector3(0.3f), 0.25f)).AppendInterval(0.1f).SetLoops(-1);
        }
        // Ten passes start five tweens each: two sequences and three standalone ones. Tweens
        // placed inside a sequence do not add to the count.
        Assert.Equal(50, scene.Tweens.ActiveCount);

        // Warm-up frames absorb one-time allocations before the baseline is read.
        host.Step(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(50, scene.Tweens.ActiveCount);
        Assert.True(calls > 300);
    }
}
