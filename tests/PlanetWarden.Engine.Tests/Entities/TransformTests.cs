/*
 * Checks how transforms combine a parent's pose with a child's, turn towards a direction, and keep
 * children and scene roots in order. The small tests build entities by hand, set local or world
 * values, and read back the other form. The long test drives a seeded scene beside plain lists
 * that act as the model, and compares both after each move. Where positions are compared, it is
 * within a small tolerance, because rotation leaves rounding errors.
 */
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Engine.Tests.Entities;

public sealed class TransformTests
{
    /// <summary>
    /// Passes only below a distance of 0.0001, so one bad axis is enough to fail; the message
    /// prints both vectors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildWorldPoseFollowsParentRotationScaleAndBack()
    {
        var parent = new Entity("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Rotations.FromDegrees(90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new Entity("c");
        // With worldPositionStays false the local values are left as they are, so the parent's
        // pose applies in full to the local position set next.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Scale comes first, then rotation, then translation: (1,0,0) doubles to (2,0,0), turns 90
        // degrees to (0,2,0), and moves to (10,2,0).
        Near(new Vector3(10, 2, 0), child.Transform.Position);
        Assert.Equal(90f, child.Transform.EulerZ, 3);
        Near(new Vector3(-1, 0, 0), child.Transform.Up);

        child.Transform.Position = new Vector3(10, 4, 0);
        // The way back undoes the same steps in reverse: (10,4,0) less (10,0,0) is (0,4,0), turned
        // back is (4,0,0), halved is (2,0,0).
        Near(new Vector3(2, 0, 0), child.Transform.LocalPosition);
        Near(new Vector3(1, 0, 0), parent.Transform.InverseTransformPoint(parent.Transform.TransformPoint(new Vector3(1, 0, 0))));
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 270f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    public void SettingUpTurnsTheFacing(float x, float y, float expectedDegrees)
    {
        var e = new Entity();
        // Angles grow counter-clockwise from up on the Y axis, so facing right (1,0) reads as 270
        // degrees and not as -90.
        e.Transform.Up = new Vector3(x, y, 0);
        Assert.Equal(expectedDegrees, e.Transform.EulerZ, 2);
    }

    [Fact]
    public void RotateTowardsStopsAtTheTargetAndSiblingOrderIsKept()
    {
        var from = Rotations.FromDegrees(0);
        var to = Rotations.FromDegrees(90);
        Assert.Equal(30f, Rotations.ZDegrees(Rotations.RotateTowards(from, to, 30)), 2);
        // A step of 200 degrees is longer than the 90 that remain, so the turn ends on the target
        // instead of overshooting.
        Assert.Equal(90f, Rotations.ZDegrees(Rotations.RotateTowards(from, to, 200)), 2);

        var root = new Entity("root");
        foreach (var name in new[] { "a", "b", "c" }) new Entity(name).Transform.SetParent(root.Transform);
        // Moving "c" to index 0 shifts "a" and "b" back by one and keeps their order between them.
        root.Transform.GetChild(2).SetSiblingIndex(0);
        Assert.Equal("c,a,b", string.Join(",", root.Transform.Children.Select(t => t.Entity.Name)));
        Assert.Equal("b", root.Transform.Find("b")!.Entity.Name);
    }

    [Theory]
    [InlineData("Body/Cannon", null)]
    [InlineData("Body/Canon", "'turret' has no child at \"Body/Canon\": 'Body' has no child 'Canon' (it has 'Cannon', 'Light').")]
    [InlineData("Base", "'turret' has no child at \"Base\" (it has 'Body').")]
    [InlineData("Body/Light/Bulb", "'turret' has no child at \"Body/Light/Bulb\": 'Light' has no child 'Bulb' (it has no children).")]
    public void ARequiredChildIsFoundByItsPathOrTheErrorNamesTheMissingStep(string path, string? error)
    {
        var turret = new Entity("turret");
        var body = new Entity("Body");
        body.Transform.SetParent(turret.Transform);
        foreach (var name in new[] { "Cannon", "Light" }) new Entity(name).Transform.SetParent(body.Transform);

        // A null error marks the case where the path resolves; otherwise the whole message must
        // match, including the step that failed and the children available there.
        if (error is null) Assert.Equal("Cannon", turret.Transform.RequireChild(path).Entity.Name);
        else Assert.Equal(error, Assert.Throws<InvalidOperationException>(() => turret.Transform.RequireChild(path)).Message);
    }

    /// <summary>Children and roots move in and out in any order, by re-parenting, sibling moves and destruction, and every list keeps the order a plain list would.</summary>
    [Fact]
    public void ChildAndRootOrderMatchAPlainListThroughRandomMovesAndRemovals()
    {
        var scene = new Scene(seed: 5);
        var random = new Random(11);
        var parents = new[] { scene.CreateEntity("a").Transform, scene.CreateEntity("b").Transform };
        // The model holds the expected child order for each parent, and must be changed in step
        // with the real transforms.
        var model = new Dictionary<Transform, List<Transform>> { [parents[0]] = [], [parents[1]] = [] };
        var all = new List<Transform>();
        for (var i = 0; i < 40; i++)
        {
            var child = scene.CreateEntity($"c{i}", parents[i % 2]).Transform;
            model[parents[i % 2]].Add(child);
            all.Add(child);
        }
        for (var move = 0; move < 400; move++)
        {
            var child = all[random.Next(all.Count)];
            var from = model[child.Parent!];
            if (random.Next(3) == 0)
            {
                // The index may equal the old count, which is one past the end once the child is
                // taken out; the clamp then puts it last, and SetSiblingIndex has to agree.
                var index = random.Next(from.Count + 1);
                from.Remove(child);
                from.Insert(Math.Clamp(index, 0, from.Count), child);
                child.SetSiblingIndex(index);
            }
            else
            {
                var to = parents[random.Next(2)];
                // Moving to the current parent is skipped, since the model would otherwise send
                // the child to the end of its own list.
                if (ReferenceEquals(to, child.Parent)) continue;
                from.Remove(child);
                model[to].Add(child);
                child.SetParent(to);
            }
            foreach (var parent in parents)
            {
                Assert.Equal(model[parent], parent.Children);
                for (var k = 0; k < parent.ChildCount; k++) Assert.Equal(k, parent.GetChild(k).GetSiblingIndex());
            }
        }
        // Copied to a list of its own, because the scene's roots change as entities are created
        // and destroyed below.
        var roots = scene.Roots.ToList();
        var extra = Enumerable.Range(0, 10).Select(i => scene.CreateEntity($"r{i}")).ToList();
        roots.AddRange(extra);
        // The array is filled before the loop starts, so roots[0] means the first root at that
        // moment, whatever is removed meanwhile. The picks cover the front, the middle and the
        // end.
        foreach (var gone in new[] { extra[3], roots[0], extra[9], extra[4] })
        {
            scene.DestroyImmediate(gone);
            roots.Remove(gone);
        }
        Assert.Equal(roots, scene.Roots);
        Assert.Equal(roots.Count - 1, roots[^1].Transform.GetSiblingIndex());
    }
}
