using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;

namespace PlanetWarden.Engine.Navigation;

/// <summary>
/// Moves its entity in the plane toward a destination: it speeds up and brakes at <see cref="acceleration"/>, never
/// goes faster than <see cref="speed"/>, stops <see cref="stoppingDistance"/> short of the destination and steers round
/// the scene's obstacles. With <see cref="updateRotation"/> it also turns the entity's up axis along its velocity.
/// The z of the entity is kept. Stepping allocates nothing.
/// </summary>
public sealed class NavAgent : Behaviour
{
    /// <summary>Closer than this to the stopping point counts as there.</summary>
    public const float ArriveTolerance = 1e-3f;

    public float speed = 3.5f;
    public float acceleration = 8f;
    public float stoppingDistance;
    public float radius = 0.5f;
    public bool updateRotation = true;
    public bool isStopped;
    public Vector3 destination;
    public Vector3 velocity;
    public bool hasDestination;

    /// <summary>Straight-line distance left to the destination, 0 without one.</summary>
    public float RemainingDistance => hasDestination ? MathUtil.Distance2D(Transform.Position, destination) : 0f;

    /// <summary>No destination, or within the stopping distance of it.</summary>
    public bool Arrived => !hasDestination || RemainingDistance <= stoppingDistance + ArriveTolerance;

    public bool SetDestination(Vector3 target)
    {
        destination = target;
        hasDestination = true;
        return true;
    }

    /// <summary>Places the agent at once, with no velocity and no destination.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        velocity = Vector3.Zero;
        hasDestination = false;
    }

    protected override void OnEnable() => Scene.Navigation.Add(this);

    protected override void OnDisable() => Scene.Navigation.Remove(this);

    internal void Advance(float dt)
    {
        var position = Transform.Position;
        var left = hasDestination ? MathUtil.Distance2D(position, destination) - stoppingDistance : 0f;
        if (isStopped || left <= ArriveTolerance)
        {
            velocity = MathUtil.MoveTowards(velocity, Vector3.Zero, acceleration * dt);
            if (!isStopped) velocity = Vector3.Zero;
            Move(position, dt);
            return;
        }
        var heading = Scene.Navigation.Steer(position.XY(), destination.XY(), radius);
        var wanted = MathF.Min(speed, MathF.Sqrt(2f * acceleration * left)) * heading;
        velocity = MathUtil.MoveTowards(velocity, wanted.ToVector3(), acceleration * dt);
        var step = velocity * dt;
        if (step.Length() >= left && Vector2.Dot(heading, Vector2.Normalize((destination - position).XY())) > 0.999f)
        {
            // The last bit of a straight run: land on the stopping point instead of passing it.
            var toGoal = Vector2.Normalize((destination - position).XY());
            Transform.Position = position + (toGoal * left).ToVector3();
            velocity = Vector3.Zero;
            return;
        }
        Move(position, dt);
    }

    private void Move(Vector3 position, float dt)
    {
        if (velocity == Vector3.Zero) return;
        Transform.Position = position + velocity * dt;
        if (updateRotation) Transform.Rotation = Rotations.LookUp(velocity.XY());
    }
}
