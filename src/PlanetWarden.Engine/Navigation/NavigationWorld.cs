using System.Numerics;

namespace PlanetWarden.Engine.Navigation;

/// <summary>
/// The scene's navigation: the agents that move this frame and the circular obstacles they steer around. The scene
/// steps it after the behaviours' updates, so a destination set in Update is followed in the same frame.
/// </summary>
public sealed class NavigationWorld
{
    private readonly List<NavAgent> agents = new();
    private readonly List<NavObstacle> obstacles = new();

    public IReadOnlyList<NavObstacle> Obstacles => obstacles;

    internal void Add(NavAgent agent) => agents.Add(agent);
    internal void Remove(NavAgent agent) => agents.Remove(agent);
    internal void Add(NavObstacle obstacle) => obstacles.Add(obstacle);
    internal void Remove(NavObstacle obstacle) => obstacles.Remove(obstacle);

    /// <summary>Moves every agent by one frame of <paramref name="dt"/> scaled seconds.</summary>
    public void Step(float dt)
    {
        if (dt <= 0f) return;
        for (var i = 0; i < agents.Count; i++) agents[i].Advance(dt);
    }

    /// <summary>
    /// The heading from <paramref name="position"/> toward <paramref name="goal"/> that keeps an agent of
    /// <paramref name="agentRadius"/> clear of every obstacle in the way: along the nearer tangent of the obstacle
    /// grown by the agent's radius, or out along it when the agent is already inside. An obstacle that holds the goal
    /// is the goal's surroundings, not something in the way, so it is ignored.
    /// </summary>
    public Vector2 Steer(Vector2 position, Vector2 goal, float agentRadius)
    {
        var toGoal = goal - position;
        var distance = toGoal.Length();
        if (distance < 1e-6f) return Vector2.Zero;
        var heading = toGoal / distance;
        var nearest = float.MaxValue;
        var steered = heading;
        for (var i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            var centre = o.Centre;
            var reach = o.radius + agentRadius;
            if (Vector2.DistanceSquared(goal, centre) <= reach * reach) continue;
            var toCentre = centre - position;
            var along = Vector2.Dot(toCentre, heading);
            var centreDistance = toCentre.Length();
            if (centreDistance > reach && (along <= 0f || along - reach > distance)) continue;
            var miss = MathF.Abs(Cross(heading, toCentre));
            if (centreDistance > reach && miss >= reach) continue;
            if (centreDistance >= nearest) continue;
            nearest = centreDistance;
            steered = AroundObstacle(heading, toCentre, centreDistance, reach);
        }
        return steered;
    }

    private static Vector2 AroundObstacle(Vector2 heading, Vector2 toCentre, float centreDistance, float reach)
    {
        var side = Cross(toCentre, heading) >= 0f ? 1f : -1f;
        if (centreDistance <= reach)
        {
            // Inside the grown circle: slide round it while easing outward.
            var outward = centreDistance < 1e-6f ? new Vector2(-heading.Y, heading.X) : -toCentre / centreDistance;
            var tangent = new Vector2(-outward.Y, outward.X) * -side;
            return Vector2.Normalize(tangent + outward);
        }
        var angle = MathF.Asin(reach / centreDistance) * side;
        var toward = toCentre / centreDistance;
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(toward.X * cos - toward.Y * sin, toward.X * sin + toward.Y * cos);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
