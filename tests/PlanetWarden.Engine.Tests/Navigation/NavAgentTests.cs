/*
 * Checks how a navigation agent travels: its speed, braking, stopping distance, path round an
 * obstacle, and memory use. World builds a headless host with one walker and, if asked, a round
 * planet at the origin. Tests set a destination and then step the host, either through
 * RunToArrival or frame by frame, because the agent moves only as the host steps. Times are worked
 * out at 60 frames a second.
 */
using System.Numerics;
using PlanetWarden.Engine.Hosting;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.Navigation;

namespace PlanetWarden.Engine.Tests.Navigation;

public sealed class NavAgentTests
{
    /// <summary>
    /// Thirty seconds of frames, a limit that turns an agent that never arrives into a failed test
    /// instead of an endless loop.
    /// </summary>
    private const int MaxFrames = 60 * 30;

    private static (HeadlessHost Host, NavAgent Agent) World(Vector3 start, float speed = 4f, float stopping = 0f, float? planetRadius = null)
    {
        var host = new HeadlessHost(seed: 3);
        // The planet is created only when a radius is given; its entity's position is left unset,
        // and the tests measure distance to it from the origin.
        if (planetRadius is { } r) host.Scene.CreateEntity("Planet").AddBehaviour<NavObstacle>().radius = r;
        var entity = host.Scene.CreateEntity("Walker");
        entity.Transform.Position = start;
        var agent = entity.AddBehaviour<NavAgent>();
        agent.speed = speed;
        agent.acceleration = 20f;
        agent.stoppingDistance = stopping;
        agent.radius = 0.5f;
        return (host, agent);
    }

    /// <summary>Runs until the agent stands still at its stop; fails with the agent's place when it never does.</summary>
    private static int RunToArrival(HeadlessHost host, NavAgent agent, Action? everyFrame = null)
    {
        var frames = 0;
        // One step runs before the first check, so Arrived is read after the agent has had a frame
        // with its new destination. This step is not counted in the result and does not call
        // everyFrame.
        host.Step();
        while (!(agent.Arrived && agent.velocity == Vector3.Zero))
        {
            Assert.True(++frames < MaxFrames, $"the agent never arrived; it is at {agent.Transform.Position}");
            host.Step();
            everyFrame?.Invoke();
        }
        return frames;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void ReachesItsStopAtItsSpeedAndKeepsItsDepth(float stopping)
    {
        var (host, agent) = World(new Vector3(-6f, 2f, 1.5f), speed: 4f, stopping: stopping);
        agent.SetDestination(new Vector3(6f, 2f, 0f));
        var fastest = 0f;

        var frames = RunToArrival(host, agent, () => fastest = MathF.Max(fastest, agent.velocity.Length()));

        var position = agent.Transform.Position;
        // With a stopping distance of 2 the walker covers 10 of the 12 units and ends at x = 4.
        Assert.Equal(12f - stopping, position.X + 6f, 2);
        Assert.Equal(2f, position.Y, 3);
        // The destination has z = 0, but the walker must keep its own 1.5 exactly, so no tolerance
        // is given.
        Assert.Equal(1.5f, position.Z);
        Assert.True(fastest <= 4f + 1e-4f, $"top speed {fastest}");
        // The run takes about its length over the speed, plus the starting and braking.
        var seconds = frames / 60f;
        // For 12 units at speed 4 the range is 3 to 3.6 seconds; for 10 units it is 2.5 to 3.1.
        Assert.InRange(seconds, (12f - stopping) / 4f, (12f - stopping) / 4f + 0.6f);
    }

    [Fact]
    public void GoesRoundThePlanetInsteadOfThroughIt()
    {
        // The straight line from start to destination runs through the planet's centre, so a path
        // without a detour would bring the closest distance down near zero.
        var (host, agent) = World(new Vector3(-10f, 0.2f, 0f), planetRadius: 3f);
        agent.SetDestination(new Vector3(10f, -0.2f, 0f));
        var closest = float.MaxValue;

        RunToArrival(host, agent, () => closest = MathF.Min(closest, agent.Transform.Position.XY().Length()));

        Assert.True(closest >= 3f, $"came within {closest} of the planet's centre");
        Assert.Equal(10f, agent.Transform.Position.X, 2);
    }

    [Fact]
    public void ADestinationOnThePlanetLeadsOntoIt()
    {
        var (host, agent) = World(new Vector3(0f, -9f, 0f), planetRadius: 3f);
        // The destination lies inside the obstacle, which must not keep the agent out or leave it
        // waiting at the edge.
        agent.SetDestination(Vector3.Zero);

        RunToArrival(host, agent);

        Assert.True(agent.Transform.Position.XY().Length() < 1e-2f);
    }

    [Fact]
    public void ASpeedChangeAndAStopTakeEffectOnTheNextFrame()
    {
        var (host, agent) = World(Vector3.Zero, speed: 2f);
        // At 60 frames a second this allows a change of about 83 units of speed per frame, more
        // than the jump from 2 to 20, so one step is enough.
        agent.acceleration = 5000f;
        agent.SetDestination(new Vector3(0f, 100f, 0f));
        host.Step(10);
        Assert.Equal(2f, agent.velocity.Length(), 3);

        agent.speed = 20f;
        host.Step();
        Assert.Equal(20f, agent.velocity.Length(), 3);

        // Its own position as destination leaves no distance to cover, so it must stop within a
        // single step.
        agent.SetDestination(agent.Transform.Position);
        host.Step();
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.True(agent.Arrived);
    }

    [Fact]
    public void SteeringRoundAnObstacleAllocatesNothing()
    {
        var (host, agent) = World(new Vector3(-10f, 0.5f, 0f), planetRadius: 3f);
        var ends = new[] { new Vector3(10f, -0.5f, 0f), new Vector3(-10f, 0.5f, 0f) };
        var leg = 0;
        // A local function that is called directly and never turned into a delegate, so the helper
        // itself adds no allocation to the measurement.
        void Frame()
        {
            if (agent.Arrived) agent.SetDestination(ends[leg++ % 2]);
            host.Step();
        }
        // Warm-up frames let first-time allocations happen before the counter is read.
        for (var i = 0; i < 120; i++) Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++) Frame();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The first destination makes leg 1 and only a later arrival makes it 2, so this proves
        // that the measured steering included a finished trip.
        Assert.True(leg >= 2, "the agent never turned back");
    }
}
