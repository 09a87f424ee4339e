/*
 * Checks how a Rigidbody drives its entity: velocity and spin are integrated over scaled time on
 * each host step, only while the behaviour is enabled, and solid contacts don't alter the motion.
 * Tests step a headless host a fixed number of frames and compare the transform with the exact
 * travel.
 */
using System.Numerics;
using PlanetWarden.Engine.Hosting;
using PlanetWarden.Engine.Physics;

namespace PlanetWarden.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// Sixty frames make one second, so 3 units per second gives 3 at full speed and 3 × 0.5 = 1.5
    /// at half speed.
    /// </summary>
    [Theory]
    [InlineData(1f, 60, 3f)]
    [InlineData(0.5f, 60, 1.5f)]
    [InlineData(0f, 60, 0f)]
    public void VelocityMovesTheEntityInScaledTime(float timeScale, int frames, float expectedX)
    {
        var host = new HeadlessHost();
        var entity = host.Scene.CreateEntity("shot");
        entity.Transform.Position = new Vector3(0f, 1f, 0f);
        var body = entity.AddBehaviour<Rigidbody>();
        body.velocity = new Vector2(3f, 0f);
        body.angularVelocity = 90f;
        host.Scene.Clock.TimeScale = timeScale;

        host.Step(frames);

        Assert.Equal(expectedX, entity.Transform.Position.X, 3);
        Assert.Equal(1f, entity.Transform.Position.Y, 5);
        // expectedX / 3 is the scaled time in seconds: at half speed 1.5 / 3 = 0.5 s, which turns
        // 45 degrees.
        Assert.Equal(90f * expectedX / 3f, entity.Transform.EulerZ, 2);
    }

    [Fact]
    public void DisabledRigidbodyLeavesItsEntityWhereItIs()
    {
        var host = new HeadlessHost();
        var entity = host.Scene.CreateEntity("shot");
        var body = entity.AddBehaviour<Rigidbody>();
        body.velocity = Vector2.One;
        host.Step(10);
        body.Enabled = false;
        var stoppedAt = entity.Transform.Position;
        host.Step(10);
        Assert.Equal(stoppedAt, entity.Transform.Position);
    }

    [Fact]
    public void SolidBodiesPassThroughEachOtherInsteadOfBeingPushed()
    {
        var world = new PhysicsFixture();
        var mover = world.Circle("mover", new Vector2(-2f, 0f), trigger: false, velocity: new Vector2(6f, 0f));
        var still = world.Circle("still", Vector2.Zero, trigger: false);
        world.Host.Step(60);
        // One second at 6 units per second from -2 ends at 4, past the still circle at the origin.
        Assert.Equal(4f, mover.Transform.Position.X, 3);
        Assert.Equal(Vector3.Zero, still.Transform.Position);
    }
}
